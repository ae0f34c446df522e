namespace Thornquill.Engine;

/// <summary>Where the mouse or finger is, in pixels, how far it moved since the last frame, and the wheel's notches.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta = default, Vector2 Scroll = default);

/// <summary>Takes a press on its object or on anything below it that has no such handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that its object took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Follows a held pointer. A drag that gets going takes the press away from a control below.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Hears the pointer come over and leave its object or anything below it.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter();

    void OnPointerExit();
}

/// <summary>Takes the wheel while the pointer is over its object or anything below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Hears the control on its object gain and lose the selection.</summary>
public interface ISelectionHandler
{
    void OnSelect();

    void OnDeselect();
}
