namespace Thornquill.Content;

/// <summary>
/// A part of a page that a window over it covers whole or leaves whole, such as the lobby's Play: half of it showing beside
/// the window's frame reads as part of the window. Marked on a page itself, it stands for every control drawn there.
/// </summary>
public sealed class KeptWhole : UiComponent
{
    private static readonly List<KeptWhole> Live = [];
    private static readonly List<KeptWhole> Ranked = [];

    private Selectable[]? controls;
    private Image? picture;

    static KeptWhole() => AppState.OnReset(Live.Clear);

    /// <summary>Which matters most where not every part can be kept whole: the lowest first.</summary>
    public int Rank { get; init; }

    /// <summary>Marks a page: what is kept whole is every control on it, not its own rectangle.</summary>
    public bool IsPage { get; init; }

    /// <summary>
    /// Marks the place of a picture, such as the lobby's logo, measured where the picture in it is drawn at rest, however it
    /// bobs: kept whole where that costs no control, and otherwise let go first.
    /// </summary>
    public bool IsPicture { get; init; }

    /// <summary>
    /// Where the parts that are shown now are drawn, in window pixels, those that matter most first: the marked ones by
    /// rank, then every other control drawn on a marked page, but for those of the window that asks, which may stand
    /// on such a page itself, and last the marked pictures. It runs every frame that a window stands over them.
    /// </summary>
    /// <returns>How many of them are marked ones, and where the pictures begin.</returns>
    public static (int Marked, int Pictures) FindShown(List<Rect> into, Transform except)
    {
        into.Clear();
        Ranked.Clear();
        foreach (var part in Live)
        {
            if (part is { IsPage: false, IsPicture: false })
                Ranked.Add(part);
        }

        Ranked.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        foreach (var part in Ranked)
            into.Add(part.RectTransform.ScreenRect);

        var marked = into.Count;
        foreach (var page in Live)
        {
            if (!page.IsPage)
                continue;

            // A page is built whole before it is first shown, so its controls are found once.
            page.controls ??= [.. page.SceneObject.AllInChildren<Selectable>()];
            foreach (var control in page.controls)
            {
                if (control is { IsLive: true, Visibility: > 0 } && !IsWithin(control.Transform, except)
                    && !IsWithinMarked(into, marked, control.RectTransform.ScreenRect))
                    into.Add(control.RectTransform.ScreenRect);
            }
        }

        var pictures = into.Count;
        foreach (var part in Live)
        {
            if (!part.IsPicture)
                continue;

            part.picture ??= part.SceneObject.AllInChildren<Image>().FirstOrDefault();
            into.Add(Landmark.DrawnArea(part.RectTransform, part.picture));
        }

        return (marked, pictures);
    }

    private static bool IsWithin(Transform? node, Transform ancestor) =>
        node is not null && (node == ancestor || IsWithin(node.Parent, ancestor));

    private static bool IsWithinMarked(List<Rect> parts, int marked, Rect area)
    {
        for (var i = 0; i < marked; i++)
        {
            if (parts[i].Contains(area.Min) && parts[i].Contains(area.Max))
                return true;
        }

        return false;
    }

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

    /// <summary>Marks the place of a picture that a window over it keeps whole where that costs no control.</summary>
    public static T PictureKeptWhole<T>(this T part) where T : Component
    {
        part.SceneObject.Add(new KeptWhole { IsPicture = true });
        return part;
    }

    /// <summary>Marks a page whose every control a window over it must cover whole or leave whole, after its marked parts.</summary>
    public static T ControlsKeptWhole<T>(this T page) where T : Component
    {
        page.SceneObject.Add(new KeptWhole { IsPage = true });
        return page;
    }
}
