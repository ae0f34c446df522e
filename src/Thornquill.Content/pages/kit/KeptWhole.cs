namespace Thornquill.Content;

/// <summary>
/// A part of a page that a window over it covers whole or leaves whole, such as the lobby's Play: half of it showing beside
/// the window's frame reads as part of the window.
/// </summary>
public sealed class KeptWhole : UiComponent
{
    private static readonly List<KeptWhole> Live = [];

    static KeptWhole() => AppState.OnReset(Live.Clear);

    /// <summary>Which matters most where not every part can be kept whole: the lowest first.</summary>
    public int Rank { get; init; }

    /// <summary>Where the parts that are shown now are drawn, in window pixels, those that matter most first.</summary>
    public static IEnumerable<Rect> Shown => Live.OrderBy(part => part.Rank).Select(part => part.RectTransform.ScreenRect);

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}

public static partial class Skin
{
    /// <summary>Marks a part that a window over it must cover whole or leave whole, the lowest rank first.</summary>
    public static T KeptWhole<T>(this T part, int rank = 0) where T : Component
    {
        part.SceneObject.Add(new KeptWhole { Rank = rank });
        return part;
    }
}
