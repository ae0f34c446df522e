namespace Thornquill.Engine;

/// <summary>How the keys reach a control, and where they lead from it.</summary>
public sealed class Navigation
{
    private Navigation() { }

    /// <summary>
    /// To the nearest usable control that lies that way: in the strip ahead, or wholly beyond and more ahead than aside.
    /// </summary>
    public static Navigation Automatic { get; } = new();

    /// <summary>Neither the keys nor a click select the control.</summary>
    public static Navigation None { get; } = new();

    /// <summary>Whether a link gives way where the layout draws its target elsewhere; see <see cref="AsDrawn"/>.</summary>
    public bool FollowsPicture { get; private init; }

    public Selectable? Up { get; private init; }
    public Selectable? Down { get; private init; }
    public Selectable? Left { get; private init; }
    public Selectable? Right { get; private init; }

    /// <summary>
    /// To these neighbours alone. One that can't take the focus now is passed over along its own link in the same
    /// direction, so that a row keeps its order while some of its controls are disabled.
    /// </summary>
    public static Navigation Explicit(
        Selectable? up = null, Selectable? down = null, Selectable? left = null, Selectable? right = null) =>
        new() { Up = up, Down = down, Left = left, Right = right };

    /// <summary>
    /// To these neighbours wherever the layout draws each one that way, in the strip ahead or wholly beyond, and otherwise to
    /// the nearest control that lies that way, as where a neighbour is missing or can't take the focus. Left and right may
    /// also run on as text is read, to the row below or back to the row above. So the links hold where the picture agrees
    /// with them, and a layout of another shape still sends every arrow the way that it shows.
    /// </summary>
    public static Navigation AsDrawn(
        Selectable? up = null, Selectable? down = null, Selectable? left = null, Selectable? right = null) =>
        new() { Up = up, Down = down, Left = left, Right = right, FollowsPicture = true };

    internal Selectable? Toward(Vector2 direction) => direction switch
    {
        { Y: > 0 } => Up,
        { Y: < 0 } => Down,
        { X: < 0 } => Left,
        _ => Right,
    };
}

/// <summary>
/// Moves the selection among the controls of the topmost page, each measured where the layout puts it: the one that has the
/// focus swells as it is lit, and a neighbour just beyond its resting edge still lies beyond it.
/// </summary>
internal static class Navigator
{
    /// <summary>How much more a gap to the side counts against a control than distance straight ahead.</summary>
    private const float SidewaysPenalty = 3;

    /// <summary>Among controls that are all straight ahead, prefers the best centred.</summary>
    private const float OffCentrePenalty = 0.1f;

    /// <summary>False when the selection stayed where it was.</summary>
    public static bool Move(Vector2 direction)
    {
        if (EventSystem.Selected is not { IsReachable: true } from)
            return UiTree.TopModal is not null && Step(1);

        var target = Next(from, direction);
        for (var hops = UiTree.Controls.Length; target is { IsReachable: true, TakesFocus: false } && hops > 0; hops--)
            target = Next(target, direction);
        if (target is not { IsReachable: true, TakesFocus: true })
            return false;

        EventSystem.Select(target);
        return true;
    }

    /// <summary>The nearest control that can take the focus, wherever it lies, for a selection that can't stay where it is.</summary>
    public static Selectable? NearestTo(Selectable from)
    {
        var origin = from.RectTransform.LaidOutRect;
        Selectable? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var control in UiTree.Controls)
        {
            if (control == from || !IsStop(control))
                continue;

            var area = control.RectTransform.LaidOutRect;
            var gap = Vector2.Max(Vector2.Abs(area.Center - origin.Center) - (origin.Size + area.Size) / 2, Vector2.Zero);
            var cost = gap.Length() + (area.Center - origin.Center).Length() * OffCentrePenalty;
            if (cost < bestCost)
                (best, bestCost) = (control, cost);
        }

        return best;
    }

    private static Selectable? Next(Selectable from, Vector2 direction)
    {
        if (from.Navigation == Navigation.Automatic)
            return Nearest(from, direction);

        var link = from.Navigation.Toward(direction);
        if (!from.Navigation.FollowsPicture)
            return link;

        if (link is not { IsReachable: true, TakesFocus: true })
            return Nearest(from, direction);

        var (origin, area) = (from.RectTransform.LaidOutRect, Drawn(link, from));
        return IsBeyond(origin, area, direction) || IsInStrip(origin, area, direction) || ReadsOn(origin, area, direction)
            ? link
            : Nearest(from, direction);
    }

    /// <summary>Wholly beyond that side of the other.</summary>
    private static bool IsBeyond(Rect from, Rect to, Vector2 direction)
    {
        var isForward = direction.X + direction.Y > 0;
        return Vector2.Dot(direction, isForward ? to.Min : to.Max) >= Vector2.Dot(direction, isForward ? from.Max : from.Min);
    }

    /// <summary>
    /// In the strip that the other would sweep along that way, and ahead of it by more than half the smaller of the two.
    /// </summary>
    private static bool IsInStrip(Rect from, Rect to, Vector2 direction)
    {
        var (along, across) = (Vector2.Abs(direction), new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X)));
        var overlap = MathF.Min(Vector2.Dot(from.Max, across), Vector2.Dot(to.Max, across))
            - MathF.Max(Vector2.Dot(from.Min, across), Vector2.Dot(to.Min, across));
        var ahead = Vector2.Dot(to.Center - from.Center, direction);
        return overlap > 0 && ahead > Vector2.Dot(Vector2.Min(from.Size, to.Size), along) / 2;
    }

    /// <summary>More ahead than aside, from middle to middle.</summary>
    private static bool IsMoreAheadThanAside(Rect from, Rect to, Vector2 direction)
    {
        var offset = to.Center - from.Center;
        return Vector2.Dot(offset, direction) >= MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, direction.X)));
    }

    /// <summary>On the row below for right, or back on the row above for left, as a list of cards is read.</summary>
    private static bool ReadsOn(Rect from, Rect to, Vector2 direction) =>
        direction.Y == 0 && (direction.X > 0 ? to.Center.Y < from.Min.Y : to.Center.Y > from.Max.Y);

    /// <summary>
    /// Where the control is seen from another: one in a list scrolled out of view, seen from outside the list, lies at the
    /// edge of the view that it is beyond, which is where the list brings it in.
    /// </summary>
    private static Rect Drawn(Selectable control, Selectable from)
    {
        var area = control.RectTransform.LaidOutRect;
        if (control.SceneObject.GetInParents<ScrollView>() is not { } list || from.SceneObject.GetInParents<ScrollView>() == list
            || !UiTree.IsInFront(control.RectTransform, out var clip) || clip is not { } view)
        {
            return area;
        }

        return new Rect(Vector2.Clamp(area.Min, view.Min, view.Max), Vector2.Clamp(area.Max, view.Min, view.Max));
    }

    /// <summary>Selects the next or the previous control that can take the focus, in painting order, wrapping around.</summary>
    public static bool Step(int step)
    {
        var controls = UiTree.Controls;
        var index = EventSystem.Selected is { } from ? controls.IndexOf(from) : -1;
        if (index < 0 && step < 0)
            index = 0;

        for (var tried = 0; tried < controls.Length; tried++)
        {
            index = (index + step + controls.Length) % controls.Length;
            if (IsStop(controls[index]))
            {
                EventSystem.Select(controls[index]);
                return true;
            }
        }

        return false;
    }

    private static bool IsStop(Selectable control) => control.TakesFocus && control.Navigation != Navigation.None;

    private static Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = from.RectTransform.LaidOutRect;
        var (along, across) = (Vector2.Abs(direction), Vector2.One - Vector2.Abs(direction));
        Selectable? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var control in UiTree.Controls)
        {
            if (control == from || !IsStop(control))
                continue;

            // Only what lies that way: straight ahead, or wholly beyond and more ahead than aside.
            var area = Drawn(control, from);
            var liesThatWay = IsInStrip(origin, area, direction)
                || IsBeyond(origin, area, direction) && IsMoreAheadThanAside(origin, area, direction);
            if (!liesThatWay)
                continue;

            var offset = area.Center - origin.Center;
            var gap = Vector2.Max(Vector2.Abs(offset) - (origin.Size + area.Size) / 2, Vector2.Zero);
            var cost = Vector2.Dot(gap, along + across * SidewaysPenalty) + offset.Length() * OffCentrePenalty;
            if (cost < bestCost)
                (best, bestCost) = (control, cost);
        }

        return best;
    }
}
