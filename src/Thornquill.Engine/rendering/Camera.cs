namespace Thornquill.Engine;

/// <summary>Shows the world around its position, without perspective.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    /// <summary>The camera enabled last; without one the world is not drawn.</summary>
    public static Camera? Main => Live.Count > 0 ? Live[^1] : null;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The screen's width over its height.</summary>
    public float Aspect => App.ScreenSize.X / App.ScreenSize.Y;

    /// <summary>The part of the world in view.</summary>
    public Rect View => Rect.Around(Transform.Position, new Vector2(OrthographicSize * Aspect, OrthographicSize));

    public Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-View.Min) * Matrix3x2.CreateScale(App.ScreenSize.Y / (2 * OrthographicSize));

    /// <summary>From (0, 0) at the view's bottom left corner to (1, 1) at its top right.</summary>
    public Vector2 WorldToViewport(Vector2 point)
    {
        var view = View;
        return (point - view.Min) / view.Size;
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
