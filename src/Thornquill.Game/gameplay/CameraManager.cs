/*
 * Keeps the camera at a fixed offset from its target and answers static questions about the
 * visible rectangle through one shared instance. OnCreate has to run before any of those
 * questions, since it sets the instance and the camera they read. The bounds are worked out from
 * the camera's present size, aspect and position at each call, so an answer holds just for that
 * moment. The spotlight's shadow is stretched over the same rectangle.
 */
namespace Thornquill;

/// <summary>Keeps the camera on the player, and answers questions about the view. A point on an edge is inside.</summary>
public sealed class CameraManager : Component
{
    private static CameraManager instance = null!;

    internal Transform target = null!;
    internal SpriteRenderer spotlightRenderer = null!;
    internal SpriteRenderer spotlightShadowRenderer = null!;

    private Vector2 offset;
    private Camera mainCamera = null!;

    static CameraManager() => AppState.OnReset(() => instance = null!);

    public static float HalfHeight => instance.mainCamera.OrthographicSize;
    public static float HalfWidth => HalfHeight * instance.mainCamera.Aspect;
    public static Vector2 Position => instance.Transform.Position;
    public static Rect View => instance.mainCamera.View;
    public static float LeftBound => Position.X - HalfWidth;
    public static float RightBound => Position.X + HalfWidth;
    public static float TopBound => Position.Y + HalfHeight;
    public static float BottomBound => Position.Y - HalfHeight;

    /// <summary>From the view's centre to a corner.</summary>
    public static float HalfDiagonal => new Vector2(HalfWidth, HalfHeight).Length();

    public static bool IsPointOutsideCameraRight(Vector2 point) => point.X > RightBound;

    /// <summary>
    /// Passes on how far the point lies past the edge, negative while it is inside: with RightBound
    /// at 10, a point at 12 gives 2.
    /// </summary>
    public static bool IsPointOutsideCameraRight(Vector2 point, out float distance) =>
        Geometry.IsBeyond(point.X - RightBound, out distance);

    public static bool IsPointOutsideCameraLeft(Vector2 point, out float distance) =>
        Geometry.IsBeyond(LeftBound - point.X, out distance);

    public static bool IsPointOutsideCameraTop(Vector2 point, out float distance) =>
        Geometry.IsBeyond(point.Y - TopBound, out distance);

    public static bool IsPointOutsideCameraBottom(Vector2 point, out float distance) =>
        Geometry.IsBeyond(BottomBound - point.Y, out distance);

    /// <summary>
    /// Padding narrows the range from both sides, so it has to stay below HalfWidth and HalfHeight
    /// or the limits change places.
    /// </summary>
    public static Vector2 GetPointInsideCamera(float padding = 0) =>
        new(Rng.Range(LeftBound + padding, RightBound - padding), Rng.Range(BottomBound + padding, TopBound - padding));

    /// <summary>A point on the outline that lies <paramref name="padding"/> outside the view; longer sides get more.</summary>
    public static Vector2 GetRandomPointOutsideCamera(float padding = 0)
    {
        var aspect = instance.mainCamera.Aspect;
        // Shares the points out by side length. With an aspect of 1.5 the limit is 0.6, so 0.5
        // lands above or below the view and 0.7 lands beside it.
        var isBeside = Rng.Value > aspect / (aspect + 1);
        var side = Rng.Value > 0.5f ? 1 : -1;
        var (across, up) = (HalfWidth + padding, HalfHeight + padding);
        return Position + (isBeside
            ? new Vector2(-side * across, Rng.Range(-up, up))
            : new Vector2(Rng.Range(-across, across), side * up));
    }

    public void Init(StageData stageData)
    {
        spotlightRenderer.Color = stageData.SpotlightColor;
        spotlightShadowRenderer.Color = stageData.SpotlightShadowColor;
    }

    /// <summary>Sets half the view's height.</summary>
    public void SetSize(float size)
    {
        mainCamera.OrthographicSize = size;
        FitShadow();
    }

    protected override void OnCreate()
    {
        instance = this;
        mainCamera = Require<Camera>();
        // The distance set up in the scene becomes the one kept for good, so the target has to be
        // in place before this runs.
        offset = Transform.Position - target.Position;
        FitShadow();
    }

    protected override void OnLateUpdate()
    {
        Transform.Position = target.Position + offset;

        // The window may have been resized.
        FitShadow();
    }

    /// <summary>
    /// The half extents are doubled into a full size: a half height of 5 with an aspect of 1.5
    /// gives 15 by 10.
    /// </summary>
    private void FitShadow() => spotlightShadowRenderer.Size = 2 * new Vector2(HalfWidth, HalfHeight);
}
