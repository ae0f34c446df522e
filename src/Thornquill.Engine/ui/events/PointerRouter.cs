/*
 * Reads one pointing device per Update, finds what lies under it, and works through hovers, drags,
 * presses, releases and scrolls in that order. Handlers are found by climbing from the hit object
 * through its parents. The press field carries a press from Begin across later updates to Release,
 * and its Target is the component that hears the end. Drag may hand Target over to the drag
 * handler, which keeps the control first pressed from being activated.
 */
namespace Thornquill.Engine;

/// <summary>Turns the mouse and the touchscreen into hovers, presses, drags, clicks and scrolls.</summary>
internal sealed class PointerRouter
{
    /// <summary>How far a press may wander, as a share of the screen's height, and still be a click.</summary>
    private const float DragThreshold = 0.012f;

    private List<Component> hovered = [];
    private List<Component> hoveredBefore = [];
    private Pointer? device;
    private Vector2 lastPosition;
    private Press? press;

    public void Update()
    {
        // A press keeps its device until it ends, so its release is read where it began. Otherwise
        // touch wins over the mouse, and without input the last device stays.
        if (press is null)
            device = Devices.Touchscreen.HadInput ? Devices.Touchscreen : Devices.Mouse.HadInput ? Devices.Mouse : device;
        if (device is null)
            return;

        var wasPressed = device.WasPressed(PointerButton.Left);
        var isHeld = device.IsHeld(PointerButton.Left);
        var pointer = new PointerEvent(device.Position, device.Position - lastPosition, device.Wheel);
        var hit = UiTree.HitAt(pointer.Position);
        lastPosition = pointer.Position;

        // A lifted finger is nowhere.
        Hover(device == Devices.Mouse || isHeld ? hit : null);
        // Runs before Begin, so the jump of a finger to where it lands doesn't drag the new press.
        if (press is not null && pointer.Delta != Vector2.Zero)
            Drag(press, pointer);
        if (wasPressed)
        {
            Release(pointer, hit);
            Begin(pointer, hit);
        }

        // A press and release within one update still make a click, as Begin has just run.
        if (!isHeld)
            Release(pointer, hit);
        if (pointer.Scroll != Vector2.Zero && Nearest<IScrollHandler>(hit) is IScrollHandler scrolled)
            scrolled.OnScroll(pointer);
    }

    private static Component? Nearest<T>(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A component that isn't live is passed over, and the climb goes on.
                if (components[i] is T and Component { IsLive: true })
                    return components[i];
            }
        }

        return null;
    }

    private static void EndPress(Component? target, PointerEvent pointer) =>
        EventSystem.Notify<IPointerUpHandler>(target, handler => handler.OnPointerUp(pointer));

    private static void Drag(Press press, PointerEvent pointer)
    {
        if (press.Dragged is not { IsLive: true } dragged)
            return;

        // A target on the same object as the drag handler follows from the first movement.
        // Otherwise the pointer must first travel the threshold: about 13 pixels on a screen 1080
        // high.
        if (press.Target?.SceneObject != dragged.SceneObject)
        {
            if (Vector2.Distance(pointer.Position, press.Origin) < DragThreshold * App.ScreenSize.Y)
                return;

            EndPress(press.Target, pointer);
            press.Target = dragged;
        }

        ((IDragHandler)dragged).OnDrag(pointer);
    }

    private void Hover(RectTransform? hit)
    {
        (hovered, hoveredBefore) = (hoveredBefore, hovered);
        hovered.Clear();
        // Takes at most one handler per object, since each search resumes at the parent of the
        // last find.
        for (Transform? node = hit; Nearest<IPointerHoverHandler>(node) is { } next; node = next.Transform.Parent)
            hovered.Add(next);

        foreach (var component in hoveredBefore)
        {
            if (!hovered.Contains(component))
                EventSystem.Notify<IPointerHoverHandler>(component, static handler => handler.OnPointerExit());
        }

        foreach (var component in hovered)
        {
            if (!hoveredBefore.Contains(component))
                EventSystem.Notify<IPointerHoverHandler>(component, static handler => handler.OnPointerEnter());
        }
    }

    private void Begin(PointerEvent pointer, RectTransform? hit)
    {
        var target = Nearest<IPointerDownHandler>(hit);
        press = new Press(pointer.Position, Nearest<IDragHandler>(hit)) { Target = target };
        EventSystem.ShowsFocus = false;
        if (EventSystem.Selected is TextField field && field != target)
            EventSystem.Select(null);

        EventSystem.Notify<IPointerDownHandler>(target, handler => handler.OnPointerDown(pointer));
    }

    private void Release(PointerEvent pointer, RectTransform? hit)
    {
        if (press is not { Target: var target })
            return;

        // Cleared before the handlers run, so a second Release finds nothing to end.
        press = null;
        EndPress(target, pointer);
        // Activates only if the pointer is still over the control or something below it that has
        // no live press handler nearer.
        if (target is Selectable control && Nearest<IPointerDownHandler>(hit) == control)
            control.Activate();
    }

    private sealed record Press(Vector2 Origin, Component? Dragged)
    {
        public Component? Target { get; set; }
    }
}
