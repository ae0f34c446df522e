namespace Thornquill.Engine;

/// <summary>Slides a taller content up and down by wheel and drag, and keeps the focused control in view.</summary>
public class ScrollView : UiComponent, ILayout, IScrollHandler, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float GlideDecayPerSecond = 5;
    private const float FollowPerSecond = 16;
    private const float FollowMargin = 16;

    private Selectable? lastSelected;
    private RectTransform? followed;
    private bool isDragged;
    private float draggedThisFrame;
    private float velocity;

    /// <summary>A child whose anchors and pivot are at the top.</summary>
    public RectTransform Content { get; set; } = null!;

    /// <summary>Canvas units to the wheel's notch.</summary>
    public float ScrollSensitivity { get; set; } = 120;

    /// <summary>How far the content has been moved up; it stops at both ends.</summary>
    public float Offset
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = Content.AnchoredPosition with { Y = Math.Clamp(value, 0, MaxOffset) };
    }

    public float MaxOffset => MathF.Max(Content.Size.Y - RectTransform.Size.Y, 0);

    /// <summary>Scrolls at once, just far enough to show this part of the content.</summary>
    public void Reveal(RectTransform part) => Offset += DistanceTo(part);

    public virtual void OnScroll(PointerEvent pointer) => ScrollBy(-pointer.Scroll.Y * ScrollSensitivity);

    public void OnPointerDown(PointerEvent pointer) => velocity = 0;

    public void OnDrag(PointerEvent pointer)
    {
        isDragged = true;
        followed = null;
        draggedThisFrame = pointer.Delta.Y / Transform.Scale.Y;
        Offset += draggedThisFrame;
    }

    public void OnPointerUp(PointerEvent pointer) => isDragged = false;

    void ILayout.Arrange()
    {
        var seconds = Clock.RealDelta;
        if (isDragged && seconds > 0)
        {
            velocity = float.Lerp(velocity, draggedThisFrame / seconds, 0.5f);
        }
        else
        {
            velocity *= MathF.Exp(-GlideDecayPerSecond * seconds);
            Offset += velocity * seconds;
        }

        draggedThisFrame = 0;
        FollowSelection(seconds);
    }

    /// <summary>Positive distances move on towards the end of the content.</summary>
    protected internal void ScrollBy(float distance)
    {
        (velocity, followed) = (0, null);
        Offset += distance;
    }

    protected internal override void OnCreate() => RectTransform.Parts.Layout = this;

    protected internal override void OnDisable() => (velocity, isDragged, lastSelected, followed) = (0, false, null, null);

    private void FollowSelection(float seconds)
    {
        var focused = EventSystem.ShowsFocus ? EventSystem.Selected : null;
        if (focused != lastSelected)
            (lastSelected, followed) = (focused, ItemHolding(focused));

        if (followed is not { IsLive: true })
            return;

        velocity = 0;
        Offset += DistanceTo(followed) * (1 - MathF.Exp(-FollowPerSecond * seconds));
    }

    /// <summary>The largest part around a control that fits the view, such as its card; none outside the content.</summary>
    private RectTransform? ItemHolding(Selectable? control)
    {
        var item = control?.RectTransform;
        for (var node = control?.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node == Content)
                return item;
            if (node is RectTransform rect && rect.Size.Y + 2 * FollowMargin <= RectTransform.Size.Y)
                item = rect;
        }

        return null;
    }

    private float DistanceTo(RectTransform part)
    {
        var view = RectTransform.Rect.Grown(-FollowMargin);
        var top = Transform.ToLocal(part.ScreenRect.Max).Y;
        var bottom = Transform.ToLocal(part.ScreenRect.Min).Y;
        return top > view.Max.Y ? view.Max.Y - top : MathF.Max(view.Min.Y - bottom, 0);
    }
}

/// <summary>The track beside a scroll view. Its handle shows and sets the place; both vanish when all the content fits.</summary>
public sealed class ScrollBar : UiComponent, ILayout, IPointerDownHandler, IDragHandler
{
    public required ScrollView View { get; init; }
    public required Graphic Track { get; init; }
    public required Graphic Handle { get; init; }

    private float VisibleShare => View.RectTransform.Size.Y / (View.RectTransform.Size.Y + View.MaxOffset);

    public void OnPointerDown(PointerEvent pointer)
    {
        var miss = pointer.Position.Y - Handle.RectTransform.ScreenRect.Center.Y;
        if (MathF.Abs(miss) > Handle.RectTransform.ScreenRect.Height / 2)
            MoveHandle(miss);
    }

    public void OnDrag(PointerEvent pointer) => MoveHandle(pointer.Delta.Y);

    void ILayout.Arrange()
    {
        Track.Enabled = Handle.Enabled = View.MaxOffset > 0;
        if (!Handle.Enabled)
            return;

        var top = 1 - View.Offset / View.MaxOffset * (1 - VisibleShare);
        var handle = Handle.RectTransform;
        handle.AnchorMin = handle.AnchorMin with { Y = top - VisibleShare };
        handle.AnchorMax = handle.AnchorMax with { Y = top };
    }

    protected internal override void OnCreate() => RectTransform.Parts.Layout = this;

    private void MoveHandle(float pixels) => View.ScrollBy(-pixels / RectTransform.ScreenRect.Height * View.Content.Size.Y);
}
