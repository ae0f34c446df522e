namespace Thornquill.Content;

/// <summary>
/// Keeps a notice's card where it is built to stand, near the top, unless it would cover a landmark there: then it goes
/// to the nearest place just above or below one where it covers none. It moves its page, whose pivot is at the top,
/// so that the card's own clips still slide it as they were made to. The card grows downwards to hold a long text.
/// </summary>
internal sealed class NoticePlacement(RectTransform card, Label text, float top) : UiComponent
{
    /// <summary>Canvas units between the card and a landmark, or the edge of the window.</summary>
    private const float Gap = Space.Small;

    /// <summary>How quickly it follows when what lies under it changes, as a share of the way each second.</summary>
    private const float FollowPerSecond = 14;

    /// <summary>Pages may take a frame to settle into a window of a new shape.</summary>
    private const int SettlingFrames = 2;

    private float drop;

    /// <summary>The window's size when the card was last placed; none before that.</summary>
    private Vector2 placedIn;

    private int framesToSettle;

    private float builtHeight;

    protected override void OnCreate() => builtHeight = card.Size.Y;

    protected override void OnLateUpdate()
    {
        // A window that changes shape moves everything at once, and the card goes straight to its new place.
        if (placedIn != App.ScreenSize)
            (placedIn, framesToSettle) = (App.ScreenSize, SettlingFrames);

        // A long text gets about as much room above and below it as two lines have in the card as built.
        var needed = card.Size.Y - text.RectTransform.Size.Y + text.PreferredHeight;
        card.SizeDelta = card.SizeDelta with { Y = needed <= builtHeight ? builtHeight : needed + Space.Medium };
        var wanted = ChooseDrop();
        drop = framesToSettle-- > 0 ? wanted : float.Lerp(drop, wanted, MathF.Min(1, FollowPerSecond * Clock.RealDelta));
        RectTransform.SetOffsets(Vector2.Zero, new Vector2(0, -drop));
    }

    /// <summary>Canvas units below its place as built.</summary>
    private float ChooseDrop()
    {
        if (RectTransform.Parent is not RectTransform layer)
            return 0;

        // The layer may be magnified beyond the window, which is what the card must stay within.
        var scale = RectTransform.Scale.Y;
        var (parent, screen) = (layer.ScreenRect, new Rect(Vector2.Zero, App.ScreenSize));
        var size = card.Size * scale;
        var built = new Rect(
            new Vector2(parent.Center.X - size.X / 2, parent.Max.Y - top * scale - size.Y),
            new Vector2(parent.Center.X + size.X / 2, parent.Max.Y - top * scale));
        var gap = Gap * scale;
        var landmarks = Landmark.InFront.Select(landmark => landmark.Grown(gap)).ToList();

        // Pixels down from where it was built: there, and just below or just above each landmark; the nearest wins, and
        // of two as near, the higher.
        IEnumerable<float> candidates = [0, .. landmarks.SelectMany(landmark =>
            new[] { built.Max.Y - landmark.Min.Y, built.Min.Y - landmark.Max.Y })];
        var fits = candidates.Order().OrderBy(MathF.Abs).Where(down =>
        {
            var moved = built.Moved(new Vector2(0, -down));
            return moved.Min.Y >= screen.Min.Y + gap && moved.Max.Y <= screen.Max.Y - gap
                && !landmarks.Any(landmark => Overlap(landmark, moved));
        });
        return fits.FirstOrDefault() / scale;
    }

    // Landmarks that only touch the card at an edge leave it clear: they are already grown by the gap.
    private static bool Overlap(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
