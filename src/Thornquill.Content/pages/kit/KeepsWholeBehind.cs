namespace Thornquill.Content;

/// <summary>
/// Moves a window over the lobby the least way, up, down and aside at once, that has its frame cover whole or leave whole
/// each part behind it that is <see cref="KeptWhole"/>, such as the lobby's Play and its stage, and every control of the
/// lobby: half a button showing beside the frame reads as part of the window. The frame is judged where the picture draws
/// it, inside the room that the picture keeps for its ornaments. A window that may grow, and finds no place that keeps
/// every marked part whole, grows the least that lets it cover them; where still no place keeps every part whole, it keeps
/// the ones that come first. What the frame of a window drawn under it covers can't be seen, and doesn't count. The window's parts
/// move with it, and a window that no longer takes input holds still as it goes.
/// </summary>
/// <param name="window">The window's picture.</param>
/// <param name="parts">What moves with it, the window itself included: all of them children of one parent.</param>
/// <param name="onTopEdge">
/// Unless null, the window may grow as much up as down, and these parts, which stand on its top edge, go up with it.
/// </param>
public sealed class KeepsWholeBehind(Image window, RectTransform[] parts, RectTransform[]? onTopEdge = null) : Component
{
    /// <summary>The gap that the frame keeps from a part that it leaves, and inside a part that it covers if it can.</summary>
    private const float Gap = Space.Medium;

    /// <summary>What the crest and ribbon take above a window, which must stay on screen.</summary>
    private const float CrestHeight = 190;

    private const float RoundingSlack = 0.01f;

    /// <summary>Pixels by which what lies behind may drift in its float sums before the choice is made again.</summary>
    private const float Drift = 0.25f;

    /// <summary>The windows over the lobby, in the order they came: on one canvas, a later one is drawn over an earlier one.</summary>
    private static readonly List<KeepsWholeBehind> Live = [];

    private readonly List<Rect> behind = [];
    private readonly List<Rect> chosenAmong = [];

    /// <summary>Units of the parts' parent right of and above the place that they were laid out in.</summary>
    private Vector2 shift;

    /// <summary>Units of the parts' parent that the window is taller than it was laid out.</summary>
    private float growth;

    /// <summary>Where the frame was laid out when the last choice was made, in window pixels.</summary>
    private Rect chosenFor;

    /// <summary>Where the frame stands by the last choice, in window pixels.</summary>
    private Rect standsAt;

    static KeepsWholeBehind() => AppState.OnReset(Live.Clear);

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnLateUpdate()
    {
        if (!TakesInput())
            return;

        var (move, grown) = Wanted();
        if (move == shift && grown == growth)
            return;

        foreach (var part in parts)
            part.AnchoredPosition += move - shift;
        if (grown != growth)
        {
            var rect = window.RectTransform;
            rect.SizeDelta += new Vector2(0, (grown - growth) / rect.LocalScale.Y);
            foreach (var part in onTopEdge ?? [])
                part.AnchoredPosition += new Vector2(0, (grown - growth) / 2);
        }

        (shift, growth) = (move, grown);
    }

    /// <summary>Whether the window is up and in use, rather than hidden or on its way out.</summary>
    private bool TakesInput()
    {
        if (!window.IsLive)
            return false;

        for (var node = window.Transform; node is not null && node != Transform.Parent; node = node.Parent)
        {
            if (node.SceneObject.Get<CanvasGroup>() is { Interactable: false } or { BlocksPointer: false })
                return false;
        }

        return true;
    }

    /// <summary>Leaves out the parts that the frame of a window drawn under this one covers.</summary>
    private (int Marked, int Pictures) LeaveOutCovered((int Marked, int Pictures) found)
    {
        var (marked, pictures) = found;
        var (sortOrder, isAfterThis) = (SortOrder(), false);
        foreach (var below in Live)
        {
            isAfterThis |= below == this;
            var order = below.SortOrder();
            if (order > sortOrder || order == sortOrder && isAfterThis || !below.TakesInput())
                continue;

            for (var i = behind.Count - 1; i >= 0; i--)
            {
                if (below.standsAt.Contains(behind[i].Min) && below.standsAt.Contains(behind[i].Max))
                {
                    behind.RemoveAt(i);
                    marked -= i < marked ? 1 : 0;
                    pictures -= i < pictures ? 1 : 0;
                }
            }
        }

        return (marked, pictures);
    }

    private int SortOrder()
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Get<Canvas>() is { } canvas)
                return canvas.SortOrder;
        }

        return 0;
    }

    private (Vector2 Move, float Growth) Wanted()
    {
        var (marked, pictures) = LeaveOutCovered(KeptWhole.FindShown(behind, except: window.Transform.Parent!));
        if (Transform.Parent is null || window.Transform.Parent is not { } layout)
            return (shift, growth);

        // In window pixels, where the parts were laid out, as they stand once the window has sprung into place.
        var unit = AtRest(layout.Scale.X);
        var picture = Taller(Laid(window.RectTransform).Moved(-shift * unit), -growth * unit);
        var laid = new Margins(Skin.FrameInset * window.BorderScale * AtRest(window.Transform.Scale.X)).Inside(picture);

        // What lies behind mostly stands still, and then the last choice holds.
        if (IsNear(laid, chosenFor) && AreNear(behind, chosenAmong))
            return (shift, growth);

        chosenFor = laid;
        chosenAmong.Clear();
        chosenAmong.AddRange(behind);
        var (move, grown) = Choose(laid, picture, (marked, pictures), unit);
        standsAt = Taller(laid.Moved(move * unit), grown * unit);
        return (move, grown);
    }

    private (Vector2 Move, float Growth) Choose(Rect laid, Rect picture, (int Marked, int Pictures) found, float unit)
    {
        var marked = found.Marked;
        var gap = Gap * unit;
        var (move, score) = Best(laid, picture, marked, found, gap, unit) ?? (Vector2.Zero, -1);
        if (onTopEdge is not null && marked > 0 && score < Everything(found))
        {
            // The least growth that lets the frame cover a marked part, or all of them at once, with room inside its edge or
            // without, where that keeps more whole than the window can at its own size.
            var all = behind.Take(marked).Aggregate(behind[0], static (union, part) => union.Union(part));
            var needs = behind.Take(marked).Append(all).SelectMany(part => new[] { part.Height + 2 * gap, part.Height })
                .Select(height => height - laid.Height).Where(need => need > 0).Distinct().Order();
            var (grownMove, grownScore, grownBy) = (move, score, 0f);
            foreach (var need in needs)
            {
                if (Best(Taller(laid, need), Taller(picture, need), marked, found, gap, unit) is { } grown
                    && grown.Score > grownScore)
                    (grownMove, grownScore, grownBy) = (grown.Move, grown.Score, need);
            }

            if (grownBy > 0)
                return (grownMove / unit, grownBy / unit);
        }

        if (score >= 0)
            return (move / unit, 0);

        for (var kept = marked - 1; kept >= 0; kept--)
        {
            if (Best(laid, picture, kept, found, gap, unit) is { } fallback)
                return (fallback.Move / unit, 0);
        }

        return (Vector2.Zero, 0);
    }

    /// <summary>The score of a place that keeps every part whole, each with room inside the frame's edge.</summary>
    private int Everything((int Marked, int Pictures) found) =>
        4 * (found.Pictures - found.Marked) + 2 * (behind.Count - found.Pictures) + 1;

    /// <summary>
    /// The nearest move that keeps the first <paramref name="kept"/> parts whole and as many of the other controls as can
    /// be kept whole there, and then of the pictures. A part that the frame covers is better kept a gap inside its edge,
    /// but may lie right up against it.
    /// </summary>
    private (Vector2 Move, int Score)? Best(
        Rect laid, Rect picture, int kept, (int Marked, int Pictures) found, float gap, float unit)
    {
        var (marked, pictures) = found;
        var reach = new Rect(Vector2.Zero, App.ScreenSize with { Y = App.ScreenSize.Y - CrestHeight * unit });
        var moves = Moves(laid, behind, gap)
            .Where(move => reach.Contains(picture.Min + move) && reach.Contains(picture.Max + move))
            .OrderBy(move => move.Length()).ThenBy(move => MathF.Abs(move.X));
        var (best, bestScore) = (default(Vector2?), -1);
        foreach (var move in moves)
        {
            var frame = laid.Moved(move);
            foreach (var (inside, bonus) in new[] { (gap, 1), (0f, 0) })
            {
                if (!behind.Take(kept).All(part => IsWhole(frame, part, gap, inside)))
                    continue;

                var score = 4 * behind.Take(pictures).Skip(marked).Count(part => IsWhole(frame, part, gap, inside))
                    + 2 * behind.Skip(pictures).Count(part => IsWhole(frame, part, gap, inside)) + bonus;
                if (score > bestScore)
                    (best, bestScore) = (move, score);
            }
        }

        return best is { } chosen ? (chosen, bestScore) : null;
    }

    private static bool IsNear(Rect a, Rect b) =>
        Vector2.Max(Vector2.Abs(a.Min - b.Min), Vector2.Abs(a.Max - b.Max)) is { X: <= Drift, Y: <= Drift };

    private static bool AreNear(List<Rect> a, List<Rect> b)
    {
        if (a.Count != b.Count)
            return false;

        for (var i = 0; i < a.Count; i++)
        {
            if (!IsNear(a[i], b[i]))
                return false;
        }

        return true;
    }

    private static Rect Taller(Rect area, float by) => new(area.Min - new Vector2(0, by / 2), area.Max + new Vector2(0, by / 2));

    /// <summary>A world scale as it is once the object that this stands on has sprung into place, at its own size.</summary>
    private float AtRest(float scale) => scale / Transform.LocalScale.X;

    /// <summary>Where a part lies, in window pixels, as it stands once the object that this stands on is at rest.</summary>
    private Rect Laid(RectTransform part)
    {
        var root = Transform;
        var parent = root.Parent!;
        Vector2 Rested(Vector2 local) => parent.ToWorld(root.LocalPosition + root.ToLocal(part.ToWorld(local)));
        var (a, b) = (Rested(part.Rect.Min), Rested(part.Rect.Max));
        return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// No move, and every move that brings an edge of the frame just beyond a part or just around it, across and up at
    /// once, since one part may need the frame a little aside while another needs it a little lower.
    /// </summary>
    private static IEnumerable<Vector2> Moves(Rect frame, List<Rect> behind, float gap)
    {
        var across = EdgeMoves(frame, behind, gap, Vector2.UnitX).Distinct().ToList();
        var up = EdgeMoves(frame, behind, gap, Vector2.UnitY).Distinct().ToList();
        return across.SelectMany(x => up.Select(y => new Vector2(x, y)));
    }

    private static IEnumerable<float> EdgeMoves(Rect frame, List<Rect> behind, float gap, Vector2 axis)
    {
        float Along(Vector2 point) => Vector2.Dot(point, axis);
        yield return 0;
        foreach (var part in behind)
        {
            yield return Along(part.Max) + gap - Along(frame.Min);
            yield return Along(part.Min) - gap - Along(frame.Max);
            foreach (var inside in new[] { gap, 0 })
            {
                yield return Along(part.Min) - inside - Along(frame.Min);
                yield return Along(part.Max) + inside - Along(frame.Max);
            }
        }
    }

    /// <summary>Left a gap clear of the frame, or covered with room <paramref name="inside"/> its edge.</summary>
    private static bool IsWhole(Rect frame, Rect part, float gap, float inside)
    {
        // Sums of pixels that should meet exactly may miss by a rounding.
        var covered = part.Grown(inside - RoundingSlack);
        return frame.Intersection(part.Grown(gap)) is not { Width: > 0, Height: > 0 }
            || frame.Contains(covered.Min) && frame.Contains(covered.Max);
    }
}

public static partial class Skin
{
    /// <summary>
    /// Has a window over the lobby take its place by the one rule of <see cref="KeepsWholeBehind"/>, with the parts that
    /// stand on it or beside it. <paramref name="root"/> is what springs in and fades out, and holds them. Unless
    /// <paramref name="onTopEdge"/> is null, the window may grow, and those parts go up with its top edge.
    /// </summary>
    public static Image PlacedOverLobby(
        this Image window, Component root, RectTransform[] parts, RectTransform[]? onTopEdge = null)
    {
        RectTransform[] moving = parts.Contains(window.RectTransform) ? parts : [window.RectTransform, .. parts];
        root.Add(new KeepsWholeBehind(window, moving, onTopEdge));
        return window;
    }
}
