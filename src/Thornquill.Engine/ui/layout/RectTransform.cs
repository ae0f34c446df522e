namespace Thornquill.Engine;

/// <summary>The transform of an interface object: a rectangle pinned to its parent's by anchors.</summary>
public sealed class RectTransform : Transform
{
    /// <summary>Shares of the parent's rectangle. Anchors that lie apart make the rectangle stretch with its parent.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Anchor.Center;

    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Anchor.Center;

    /// <summary>The share of its own rectangle that sits on the position, and about which it turns and scales.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Anchor.Center;

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>How much larger it is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); } = new(100);

    public Vector2 Size
    {
        get => AnchorMin == AnchorMax ? SizeDelta : AnchorSpan + SizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>From the lower anchor to the bottom left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper anchor to the top right corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>In its own space, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size - size * Pivot);
        }
    }

    /// <summary>The upright box that it covers, in pixels.</summary>
    public Rect ScreenRect => Rect.Transformed(LocalToWorld);

    /// <summary>
    /// The box that the layout gives it, in pixels: <see cref="ScreenRect"/> as it is at its own scale of 1, unturned, since a
    /// control swells, dips or pops in about its place as it is lit, pressed or shown.
    /// </summary>
    public Rect LaidOutRect
    {
        get
        {
            var (place, own) = (LocalPosition, Rect);
            var inParent = new Rect(place + own.Min, place + own.Max);
            return Parent is null ? inParent : inParent.Transformed(Parent.LocalToWorld);
        }
    }

    public override Vector2 LocalPosition
    {
        get => AnchorPoint + AnchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    /// <summary>The interface components of this object, kept at hand for the walk that every frame makes.</summary>
    internal UiParts Parts;

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;
    private Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        }
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    private void Change(ref Vector2 property, Vector2 value)
    {
        if (property == value)
            return;

        property = value;
        MarkStale();
    }
}

/// <summary>The nine usual points of a rectangle, as shares of its size.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}
