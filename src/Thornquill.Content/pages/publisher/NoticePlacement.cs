namespace Thornquill.Content;

/// <summary>
/// Keeps a notice's card where it is built to stand, near the top, unless it would cover something there that a player
/// reads or uses: any control or text of the page in front, a landmark, or a notice shown before it. Then it goes to the
/// nearest place beside, above or below them where it covers none, or to the one that hides least if there is none, and
/// never over the focus while it can help it. It moves its page, whose pivot is at the top, so that the card's own clips
/// still slide it as they were made to. The card grows downwards to hold a long text.
/// </summary>
internal sealed class NoticePlacement(RectTransform card, Label text, float top) : UiComponent
{
    /// <summary>Canvas units between the card and what it keeps clear of, or the edge of the window.</summary>
    private const float Gap = Space.Small;

    /// <summary>Canvas units that the focus's halo and pen nibs reach out of its control, which the card keeps clear of too.</summary>
    private const float FocusReach = 50;

    /// <summary>What hiding the focused control costs against hiding a text.</summary>
    private const float FocusWeight = 8;

    /// <summary>What hiding a control costs against hiding a text: a text can be read a moment later, but a control is the way on.</summary>
    private const float ControlWeight = 3;

    /// <summary>What hiding a notice shown before costs: it is read whole or not at all.</summary>
    private const float NoticeWeight = 4;

    /// <summary>How quickly it follows when what lies under it changes, as a share of the way each second.</summary>
    private const float FollowPerSecond = 14;

    /// <summary>Pages may take a frame to settle into a window of a new shape.</summary>
    private const int SettlingFrames = 2;

    /// <summary>A step aside costs this much more than a step down of the same length: a notice is looked for up the middle.</summary>
    private const float SidewaysCost = 2;

    /// <summary>Places that hide less than this more than another, a fiftieth of a title, are as good.</summary>
    private const float AboutAsMuch = 0.02f;

    /// <summary>Pixels that a place against the window's edge may reach past it, as its sums are rounded.</summary>
    private const float RoundingSlack = 0.01f;

    /// <summary>Pixels by which a place beside a part may overlap its gap, as the sums that put it there are rounded.</summary>
    private const float TouchSlack = 0.5f;

    /// <summary>The notices on screen, in the order in which they came: each keeps clear of those before it.</summary>
    private static readonly List<NoticePlacement> Shown = [];

    private readonly List<(UiComponent Part, Rect Shown)> readable = [];
    private readonly List<(Rect Area, float Weight, bool CountsWhole)> landmarks = [];
    private readonly List<Obstacle> obstacles = [];
    private readonly List<Obstacle> chosenAmong = [];
    private readonly List<float> across = [];
    private readonly List<float> up = [];

    private Vector2 shift;

    /// <summary>Canvas units from its place as built to where it is going.</summary>
    private Vector2 wanted;

    /// <summary>Where the card is going, in window pixels, which the notices after it keep clear of.</summary>
    private Rect? destination;

    /// <summary>The window's size when the card was last placed; none before that.</summary>
    private Vector2 placedIn;

    private Rect chosenFor;

    private int framesToSettle;

    private float builtHeight;

    static NoticePlacement() => AppState.OnReset(Shown.Clear);

    /// <summary>
    /// A part of the page in front, grown by the gap. One that counts whole, as all but a card do, costs its weight as soon as
    /// it is touched, so that the card would sooner hide a corner of every card there is than the edge of one text.
    /// </summary>
    private readonly record struct Obstacle(Rect Area, float Weight, bool CountsWhole);

    protected override void OnCreate() => builtHeight = card.Size.Y;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable()
    {
        Shown.Remove(this);
        destination = null;
    }

    protected override void OnLateUpdate()
    {
        // A window that changes shape moves everything at once, and the card goes straight to its new place.
        if (placedIn != App.ScreenSize)
            (placedIn, framesToSettle) = (App.ScreenSize, SettlingFrames);

        // A long text gets about as much room above and below it as two lines have in the card as built.
        var needed = card.Size.Y - text.RectTransform.Size.Y + text.PreferredHeight;
        card.SizeDelta = card.SizeDelta with { Y = needed <= builtHeight ? builtHeight : needed + Space.Medium };
        Choose();
        shift = framesToSettle-- > 0 ? wanted : Vector2.Lerp(shift, wanted, MathF.Min(1, FollowPerSecond * Clock.RealDelta));
        RectTransform.SetOffsets(shift with { Y = 0 }, shift);
    }

    private void Choose()
    {
        if (RectTransform.Parent is not RectTransform layer)
            return;

        // The layer may be magnified beyond the window, which is what the card must stay within.
        var scale = RectTransform.Scale.Y;
        var parent = layer.ScreenRect;
        var size = card.Size * scale;
        var built = new Rect(
            new Vector2(parent.Center.X - size.X / 2, parent.Max.Y - top * scale - size.Y),
            new Vector2(parent.Center.X + size.X / 2, parent.Max.Y - top * scale));
        var gap = Gap * scale;
        Gather(layer, gap);

        // What lies in front mostly stands still, and then the last choice holds.
        if (built != chosenFor || !IsSame(obstacles, chosenAmong))
        {
            wanted = Nearest(built, new Rect(Vector2.Zero, App.ScreenSize), gap) / scale;
            chosenFor = built;
            chosenAmong.Clear();
            chosenAmong.AddRange(obstacles);
        }

        destination = built.Moved(wanted * scale);
    }

    /// <summary>Takes stock of what the card keeps clear of: what the page in front shows, its landmarks, and older notices.</summary>
    private void Gather(RectTransform layer, float gap)
    {
        obstacles.Clear();
        readable.Clear();
        EventSystem.FindReadable(readable, apart: layer);
        var focus = EventSystem.Selected is { HasFocus: true } selected ? selected : null;
        foreach (var (part, area) in readable)
        {
            var isFocus = part == focus;
            var reach = isFocus ? FocusReach * part.Transform.Scale.Y : 0;
            var weight = isFocus ? FocusWeight : part is Selectable ? ControlWeight : 1;
            obstacles.Add(new Obstacle(area.Grown(gap + reach), weight, CountsWhole: true));
        }

        landmarks.Clear();
        Landmark.FindInFront(landmarks);
        foreach (var (area, weight, countsWhole) in landmarks)
            obstacles.Add(new Obstacle(area.Grown(gap), weight, countsWhole));
        foreach (var notice in Shown)
        {
            if (notice == this)
                break;
            if (notice.destination is { } area)
                obstacles.Add(new Obstacle(area.Grown(gap), NoticeWeight, CountsWhole: true));
        }

        // A text on a button, or a landmark on a card, adds nothing to what holds it: the search gets shorter without it.
        for (var i = obstacles.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < obstacles.Count; j++)
            {
                if (j != i && IsWithin(obstacles[i], obstacles[j]))
                {
                    obstacles.RemoveAt(i);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Pixels from where it was built: there, against an edge of the window, or just beside, below or above something it
    /// keeps clear of; the nearest that covers nothing wins, and of two as near, the higher, then the one more to the left.
    /// </summary>
    private Vector2 Nearest(Rect built, Rect screen, float gap)
    {
        var inside = screen.Grown(RoundingSlack - gap);
        across.Clear();
        up.Clear();
        AddIfInside(across, 0, built.Min.X, built.Max.X, inside.Min.X, inside.Max.X);
        AddIfInside(across, inside.Min.X - built.Min.X, built.Min.X, built.Max.X, inside.Min.X, inside.Max.X);
        AddIfInside(across, inside.Max.X - built.Max.X, built.Min.X, built.Max.X, inside.Min.X, inside.Max.X);
        AddIfInside(up, 0, built.Min.Y, built.Max.Y, inside.Min.Y, inside.Max.Y);
        AddIfInside(up, inside.Min.Y - built.Min.Y, built.Min.Y, built.Max.Y, inside.Min.Y, inside.Max.Y);
        AddIfInside(up, inside.Max.Y - built.Max.Y, built.Min.Y, built.Max.Y, inside.Min.Y, inside.Max.Y);
        foreach (var (area, _, _) in obstacles)
        {
            AddIfInside(across, area.Min.X - built.Max.X, built.Min.X, built.Max.X, inside.Min.X, inside.Max.X);
            AddIfInside(across, area.Max.X - built.Min.X, built.Min.X, built.Max.X, inside.Min.X, inside.Max.X);
            AddIfInside(up, area.Min.Y - built.Max.Y, built.Min.Y, built.Max.Y, inside.Min.Y, inside.Max.Y);
            AddIfInside(up, area.Max.Y - built.Min.Y, built.Min.Y, built.Max.Y, inside.Min.Y, inside.Max.Y);
        }

        // A small window may have no room that covers nothing. Then the card hides as little as it can, and of two places
        // that hide about as much the nearer wins.
        var least = float.PositiveInfinity;
        for (var i = 0; i < across.Count && least > 0; i++)
        {
            for (var j = 0; j < up.Count && least > 0; j++)
                least = MathF.Min(least, Hidden(built.Moved(new Vector2(across[i], up[j])), least));
        }

        var enough = least == 0 ? 0 : least + AboutAsMuch;
        var (best, bestCost) = (Vector2.Zero, float.PositiveInfinity);
        foreach (var x in across)
        {
            foreach (var y in up)
            {
                var move = new Vector2(x, y);
                var cost = new Vector2(x * SidewaysCost, y).LengthSquared();
                if (IsBefore(move, cost, best, bestCost) && Hidden(built.Moved(move), enough) <= enough)
                    (best, bestCost) = (move, cost);
            }
        }

        return best;
    }

    private static bool IsBefore(Vector2 move, float cost, Vector2 other, float otherCost) =>
        cost < otherCost || cost == otherCost && (move.Y > other.Y || move.Y == other.Y && move.X < other.X);

    /// <summary>A move along one axis, kept if the card stays within the window's edges on it.</summary>
    private static void AddIfInside(List<float> moves, float move, float from, float to, float min, float max)
    {
        if (from + move >= min && to + move <= max && !moves.Contains(move))
            moves.Add(move);
    }

    /// <summary>
    /// What the card hides here: each part counts its weight times the share of itself that is hidden, and one that counts
    /// whole its weight once more as soon as it is touched. It stops counting once that is past <paramref name="enough"/>.
    /// </summary>
    private float Hidden(Rect place, float enough)
    {
        var hidden = 0f;
        foreach (var (area, weight, countsWhole) in obstacles)
        {
            // Parts that only touch the card at an edge, as its sums are rounded, leave it clear: they are grown by the gap.
            var covered = area.Intersection(place).Size;
            if (covered.X <= TouchSlack || covered.Y <= TouchSlack)
                continue;

            hidden += weight * (covered.X * covered.Y / (area.Width * area.Height) + (countsWhole ? 1 : 0));
            if (hidden > enough)
                break;
        }

        return hidden;
    }

    private static bool IsWithin(Obstacle inner, Obstacle outer) =>
        outer.Weight >= inner.Weight && outer.CountsWhole == inner.CountsWhole && outer.Area.Intersection(inner.Area) == inner.Area;

    private static bool IsSame(List<Obstacle> these, List<Obstacle> those)
    {
        if (these.Count != those.Count)
            return false;

        for (var i = 0; i < these.Count; i++)
        {
            if (these[i] != those[i])
                return false;
        }

        return true;
    }
}
