namespace Thornquill.Engine;

/// <summary>How the keys reach a control, and where they lead from it.</summary>
public sealed class Navigation
{
    private Navigation() { }

    /// <summary>To the nearest usable control in that direction.</summary>
    public static Navigation Automatic { get; } = new();

    /// <summary>Neither the keys nor a click select the control.</summary>
    public static Navigation None { get; } = new();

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

    internal Selectable? Toward(Vector2 direction) => direction switch
    {
        { Y: > 0 } => Up,
        { Y: < 0 } => Down,
        { X: < 0 } => Left,
        _ => Right,
    };
}

/// <summary>Moves the selection among the controls of the topmost page.</summary>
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
        var origin = from.RectTransform.ScreenRect;
        Selectable? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var control in UiTree.Controls)
        {
            if (control == from || !IsStop(control))
                continue;

            var area = control.RectTransform.ScreenRect;
            var gap = Vector2.Max(Vector2.Abs(area.Center - origin.Center) - (origin.Size + area.Size) / 2, Vector2.Zero);
            var cost = gap.Length() + (area.Center - origin.Center).Length() * OffCentrePenalty;
            if (cost < bestCost)
                (best, bestCost) = (control, cost);
        }

        return best;
    }

    private static Selectable? Next(Selectable from, Vector2 direction) =>
        from.Navigation == Navigation.Automatic ? Nearest(from, direction) : from.Navigation.Toward(direction);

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
        var origin = from.RectTransform.ScreenRect;
        var (along, across) = (Vector2.Abs(direction), Vector2.One - Vector2.Abs(direction));
        Selectable? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var control in UiTree.Controls)
        {
            var area = control.RectTransform.ScreenRect;
            var offset = area.Center - origin.Center;
            var ahead = Vector2.Dot(offset, direction);
            if (!IsStop(control) || ahead <= Vector2.Dot(Vector2.Min(origin.Size, area.Size), along) / 2)
                continue;

            var gap = Vector2.Max(Vector2.Abs(offset) - (origin.Size + area.Size) / 2, Vector2.Zero);
            var cost = Vector2.Dot(gap, along + across * SidewaysPenalty) + offset.Length() * OffCentrePenalty;
            if (cost < bestCost)
                (best, bestCost) = (control, cost);
        }

        return best;
    }
}
