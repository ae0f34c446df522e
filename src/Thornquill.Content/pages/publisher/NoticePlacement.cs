namespace Thornquill.Content;

/// <summary>
/// Keeps a notice's card where it is built to stand, near the top, unless it would cover a landmark there: then it goes
/// to the nearest place beside, above or below landmarks where it covers none, or to the one that hides least of them if
/// there is none. It moves its page, whose pivot is at the top, so that the card's own clips still slide it as they were
/// made to. The card grows downwards to hold a long text.
/// </summary>
internal sealed class NoticePlacement(RectTransform card, Label text, float top) : UiComponent
{
    /// <summary>Canvas units between the card and a landmark, or the edge of the window.</summary>
    private const float Gap = Space.Small;

    /// <summary>How quickly it follows when what lies under it changes, as a share of the way each second.</summary>
    private const float FollowPerSecond = 14;

    /// <summary>Pages may take a frame to settle into a window of a new shape.</summary>
    private const int SettlingFrames = 2;

    /// <summary>A step aside costs this much more than a step down of the same length: a notice is looked for up the middle.</summary>
    private const float SidewaysCost = 2;

    /// <summary>Places that hide less than this more of the landmarks than another, a fiftieth of a title, are as good.</summary>
    private const float AboutAsMuch = 0.02f;

    /// <summary>Pixels that a place against the window's edge may reach past it, as its sums are rounded.</summary>
    private const float RoundingSlack = 0.01f;

    private Vector2 shift;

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
        var wanted = ChooseShift();
        shift = framesToSettle-- > 0 ? wanted : Vector2.Lerp(shift, wanted, MathF.Min(1, FollowPerSecond * Clock.RealDelta));
        RectTransform.SetOffsets(shift with { Y = 0 }, shift);
    }

    /// <summary>Canvas units right of and above its place as built.</summary>
    private Vector2 ChooseShift()
    {
        if (RectTransform.Parent is not RectTransform layer)
            return Vector2.Zero;

        // The layer may be magnified beyond the window, which is what the card must stay within.
        var scale = RectTransform.Scale.Y;
        var (parent, screen) = (layer.ScreenRect, new Rect(Vector2.Zero, App.ScreenSize));
        var size = card.Size * scale;
        var built = new Rect(
            new Vector2(parent.Center.X - size.X / 2, parent.Max.Y - top * scale - size.Y),
            new Vector2(parent.Center.X + size.X / 2, parent.Max.Y - top * scale));
        var gap = Gap * scale;
        var landmarks = Landmark.InFront.Select(landmark => (Area: landmark.Area.Grown(gap), landmark.Weight)).ToList();

        // Pixels from where it was built: there, against an edge of the window, and just beside, below or above each
        // landmark; the nearest wins, and of two as near, the higher, then the one more to the left.
        List<float> across = [0, screen.Min.X + gap - built.Min.X, screen.Max.X - gap - built.Max.X, .. landmarks.SelectMany(
            landmark => new[] { landmark.Area.Min.X - built.Max.X, landmark.Area.Max.X - built.Min.X })];
        List<float> up = [0, screen.Min.Y + gap - built.Min.Y, screen.Max.Y - gap - built.Max.Y, .. landmarks.SelectMany(
            landmark => new[] { landmark.Area.Min.Y - built.Max.Y, landmark.Area.Max.Y - built.Min.Y })];
        var onScreen = across.SelectMany(x => up.Select(y => new Vector2(x, y)))
            .OrderBy(move => new Vector2(move.X * SidewaysCost, move.Y).LengthSquared()).ThenByDescending(move => move.Y)
            .ThenBy(move => move.X)
            .Where(move => built.Moved(move).Grown(gap - RoundingSlack) is var moved
                && moved.Min.Y >= screen.Min.Y && moved.Max.Y <= screen.Max.Y
                && moved.Min.X >= screen.Min.X && moved.Max.X <= screen.Max.X);

        // A small window may have no room that covers nothing. Then the card hides as little as it can: each landmark
        // counts the share of itself that is hidden, times its weight, and of two places that hide about as much the
        // nearer wins.
        var (best, least) = (Vector2.Zero, float.PositiveInfinity);
        foreach (var move in onScreen)
        {
            var hidden = Hidden(built.Moved(move), landmarks);
            if (hidden < least - AboutAsMuch || hidden == 0)
                (best, least) = (move, hidden);
            if (hidden == 0)
                break;
        }

        return best / scale;
    }

    private static float Hidden(Rect card, List<(Rect Area, float Weight)> landmarks)
    {
        var hidden = 0f;
        foreach (var (area, weight) in landmarks)
        {
            // Landmarks that only touch the card at an edge leave it clear: they are already grown by the gap.
            var covered = area.Intersection(card).Size;
            if (covered.X > 0 && covered.Y > 0)
                hidden += weight * covered.X * covered.Y / (area.Width * area.Height);
        }

        return hidden;
    }
}
