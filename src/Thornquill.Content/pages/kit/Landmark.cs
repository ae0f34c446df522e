namespace Thornquill.Content;

/// <summary>A part that a player looks to first, such as a window's title or its close button: no notice may cover it.</summary>
public sealed class Landmark : UiComponent
{
    private static readonly List<Landmark> Live = [];

    static Landmark() => AppState.OnReset(Live.Clear);

    /// <summary>Where the landmarks of the pages that take input now are drawn, in window pixels.</summary>
    public static IEnumerable<Rect> InFront =>
        from landmark in Live where EventSystem.IsInFront(landmark) select landmark.DrawnRect;

    /// <summary>A picture that keeps its shape fills only part of its rectangle.</summary>
    private Rect DrawnRect
    {
        get
        {
            var area = RectTransform.Rect;
            if (SceneObject.Get<Image>() is { PreserveAspect: true, Sprite: { } sprite })
            {
                var fit = area.Size / sprite.Frame.Size;
                area = Rect.Around(area.Center, sprite.Frame.Size * MathF.Min(fit.X, fit.Y) / 2);
            }

            return area.Transformed(Transform.LocalToWorld);
        }
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}

public static partial class Skin
{
    /// <summary>Marks a part that notices keep clear of.</summary>
    public static T Landmarked<T>(this T part) where T : Component
    {
        part.SceneObject.Add(new Landmark());
        return part;
    }
}
