namespace Thornquill.Content;

/// <summary>
/// A part that a player looks to first and that is neither a control nor a text, such as a crest, a logo, the frame of a
/// counter or a card: no notice may cover it while there is room elsewhere. Controls and texts need no mark.
/// </summary>
public sealed class Landmark : UiComponent
{
    private static readonly List<Landmark> Live = [];

    static Landmark() => AppState.OnReset(Live.Clear);

    /// <summary>
    /// How much it costs a notice to hide all of it, when none can be kept clear. A picture tells less than a text or a
    /// control, which weigh 1.
    /// </summary>
    public float Weight { get; init; } = PictureWeight;

    /// <summary>Whether a notice that touches it at all costs as much as one that hides it: all but a card, which is large.</summary>
    public bool CountsWhole { get; init; } = true;

    internal const float PictureWeight = 0.5f;

    /// <summary>
    /// Adds where the landmarks of the pages that take input now can be seen, in window pixels, with their weights. A card
    /// scrolled out of its list's view is none.
    /// </summary>
    public static void FindInFront(List<(Rect Area, float Weight, bool CountsWhole)> into)
    {
        foreach (var landmark in Live)
        {
            if (EventSystem.IsInFront(landmark, landmark.DrawnRect, out var shown))
                into.Add((shown, landmark.Weight, landmark.CountsWhole));
        }
    }

    private Rect DrawnRect => DrawnArea(RectTransform, SceneObject.Get<Image>());

    /// <summary>
    /// Where <paramref name="picture"/> is drawn inside <paramref name="part"/>'s rectangle, in window pixels: a picture that
    /// keeps its shape fills only part of it.
    /// </summary>
    internal static Rect DrawnArea(RectTransform part, Image? picture)
    {
        var area = part.Rect;
        if (picture is { PreserveAspect: true, Sprite: { } sprite })
        {
            var fit = area.Size / sprite.Frame.Size;
            area = Rect.Around(area.Center, sprite.Frame.Size * MathF.Min(fit.X, fit.Y) / 2);
        }

        return area.Transformed(part.LocalToWorld);
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}

public static partial class Skin
{
    /// <summary>
    /// A card is a large thing to look over, and a notice that must cover something would sooner hide a corner of one than
    /// a title, a counter or a button.
    /// </summary>
    private const float CardWeight = 0.25f;

    /// <summary>Marks a part that notices keep clear of.</summary>
    public static T Landmarked<T>(this T part) where T : Component
    {
        part.SceneObject.Add(new Landmark());
        return part;
    }

    /// <summary>Marks a card that notices keep clear of, and that they had sooner cover than any other landmark.</summary>
    public static T LandmarkedCard<T>(this T part) where T : Component
    {
        part.SceneObject.Add(new Landmark { Weight = CardWeight, CountsWhole = false });
        return part;
    }
}
