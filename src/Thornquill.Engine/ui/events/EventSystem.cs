namespace Thornquill.Engine;

/// <summary>Carries the devices' input to the interface, and keeps the selection that keys and gamepad act on.</summary>
public static class EventSystem
{
    /// <summary>How many past selections are kept, to find where the player came from.</summary>
    private const int RecentCount = 16;

    /// <summary>Selections that modal pages interrupted, oldest first.</summary>
    private static readonly List<Selectable> Shelved = [];

    /// <summary>The last controls selected, oldest first.</summary>
    private static readonly List<Selectable> Recent = [];

    private static PointerRouter pointer = new();
    private static KeyRouter keys = new();
    private static Modal? lastModal;

    static EventSystem() => AppState.OnReset(() =>
    {
        Shelved.Clear();
        Recent.Clear();
        (pointer, keys, lastModal, Selected, ShowsFocus) = (new(), new(), null, null, false);
        HandedOnAt = double.NegativeInfinity;
    });

    /// <summary>
    /// A control that can't take the focus now hands this on, at the start of the next frame, to the last one selected
    /// before it that can, else to the nearest one that can. It keeps it, unlit, only while nothing else on the page can
    /// take it, so that the keys still have somewhere to move on from.
    /// </summary>
    public static Selectable? Selected { get; private set; }

    /// <summary>In real time, when the selection left a control that stopped being usable; cleared by the next move.</summary>
    internal static double HandedOnAt { get; private set; } = double.NegativeInfinity;

    /// <summary>True when a key or the gamepad was used more recently than the pointer.</summary>
    public static bool ShowsFocus { get; internal set; }

    public static void Select(Selectable? control)
    {
        if (control == Selected)
            return;

        var previous = Selected;
        Selected = control;
        HandedOnAt = double.NegativeInfinity;
        Remember(control);
        Notify<ISelectionHandler>(previous, static handler => handler.OnDeselect());
        if (Selected == control)
            Notify<ISelectionHandler>(control, static handler => handler.OnSelect());
    }

    /// <summary>
    /// A window is about to open over the controls in view: the focus has been nowhere in it yet. Without this, a window opened
    /// again would hand the focus back to where it was when the window last closed, and not to where the player came from.
    /// </summary>
    public static void BeginTrail() => Recent.RemoveAll(static control => !control.IsReachable);

    /// <summary>The frontmost object that a click on this pixel would land on.</summary>
    public static RectTransform? HitAt(Vector2 pixel)
    {
        UiTree.Survey();
        return UiTree.HitAt(pixel);
    }

    /// <summary>
    /// Whether the part can be seen on a page that takes input now: drawn, not faded out, and not behind a modal page.
    /// It answers from the frame's first look at the interface.
    /// </summary>
    public static bool IsInFront(Component part) => part.Transform is RectTransform rect && UiTree.IsInFront(rect);

    /// <inheritdoc cref="IsInFront(Component)"/>
    /// <param name="shown">The part of its rectangle that its masks leave, in window pixels.</param>
    public static bool IsInFront(Component part, Rect drawn, out Rect shown)
    {
        shown = drawn;
        if (part.Transform is not RectTransform rect || !UiTree.IsInFront(rect, out var clip))
            return false;

        shown = clip?.Intersection(drawn) ?? drawn;
        return shown.Width > 0 && shown.Height > 0;
    }

    /// <summary>
    /// Adds what a player may read or use on the pages that take input now, front to back: every control that the keys or the
    /// pointer can reach and every text with letters to show, each with the part of it that its masks leave, in window pixels.
    /// It answers from the frame's first look at the interface, and leaves out what is under <paramref name="apart"/>.
    /// </summary>
    public static void FindReadable(List<(UiComponent Part, Rect Shown)> into, Transform? apart = null) =>
        UiTree.FindReadable(into, apart);

    internal static void Dispatch()
    {
        UiTree.Survey();
        KeepSelectionReachable();

        // One press does one thing: the page that an action opens must not also see it as a cancel.
        var modal = UiTree.TopModal;
        InputActionAsset.Dispatch();
        Lifecycle.Call(pointer, static router => router.Update());
        Lifecycle.Call((keys, modal), static state => state.keys.Update(state.modal));
    }

    /// <summary>A modal page has opened or closed.</summary>
    internal static void OnPageChanged(bool isOpening)
    {
        if (isOpening)
            ShelveSelection();
        keys.ForgetHeldDirections();
    }

    private static void ShelveSelection()
    {
        if (Selected is null)
            return;

        Shelved.Remove(Selected);
        Shelved.Add(Selected);
    }

    private static void Remember(Selectable? control)
    {
        if (control is null)
            return;

        Recent.Remove(control);
        Recent.Add(control);
        if (Recent.Count > RecentCount)
            Recent.RemoveAt(0);
    }

    /// <summary>The last control before this one that the keys could go back to, such as the button that opened a window.</summary>
    private static Selectable? CameFrom(Selectable dead)
    {
        for (var i = Recent.Count - 1; i >= 0; i--)
        {
            if (Recent[i] is var control && control != dead && control is { IsReachable: true, TakesFocus: true }
                && control.Navigation != Navigation.None)
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>Calls every <typeparamref name="T"/> on the component's object.</summary>
    internal static void Notify<T>(Component? target, Action<T> call)
    {
        var components = target?.SceneObject.Components ?? [];
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler and Component { IsCreated: true })
                Lifecycle.Call(handler, call);
        }
    }

    private static void KeepSelectionReachable()
    {
        if (Selected is { IsReachable: false })
        {
            if (UiTree.TopModal is not null)
                ShelveSelection();
            Select(null);
        }
        else if (Selected is { TakesFocus: false } dead && (CameFrom(dead) ?? Navigator.NearestTo(dead)) is { } next)
        {
            Select(next);
            HandedOnAt = Clock.RealTime;
        }

        if (lastModal == UiTree.TopModal)
            return;

        // A page that closes may stay in view while it fades, with the selection still on one of its buttons: the keys go
        // back to where they were on the page now in front, and not on from a button that is about to vanish.
        lastModal = UiTree.TopModal;
        if (Selected is null || IsStranded(Selected))
        {
            if (Shelved.FindLast(control => control.IsReachable && !IsStranded(control)) is { } back)
                Select(back);
        }

        Shelved.RemoveAll(control => !control.IsLive || control.IsReachable);
    }

    /// <summary>On a page that is closing, or on one that is not the modal page in front.</summary>
    private static bool IsStranded(Selectable control)
    {
        var isInFront = UiTree.TopModal is null;
        for (var node = control.Transform; node is not null; node = node.Parent)
        {
            if (node is RectTransform { Parts.Modal: { } modal })
            {
                if (!modal.IsLive)
                    return true;
                isInFront |= modal == UiTree.TopModal;
            }
        }

        return !isInFront;
    }
}
