namespace Thornquill.Content;

/// <summary>Places and styles interface objects. Each call returns what it was given, so that calls chain.</summary>
public static class Placement
{
    /// <summary>Puts its own <paramref name="anchor"/> point on the parent's, moved by x and y.</summary>
    public static T At<T>(this T part, Vector2 anchor, float x = 0, float y = 0) where T : Component
    {
        var rect = part.Rect();
        var size = rect.Size;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        (rect.SizeDelta, rect.AnchoredPosition) = (size, new Vector2(x, y));
        return part;
    }

    /// <summary>A fixed size; it stops stretching.</summary>
    public static T Sized<T>(this T part, float width, float height) where T : Component
    {
        var rect = part.Rect();
        rect.AnchorMin = rect.AnchorMax = rect.AnchorMin + (rect.AnchorMax - rect.AnchorMin) * rect.Pivot;
        rect.SizeDelta = new Vector2(width, height);
        return part;
    }

    public static T Sized<T>(this T part, float side) where T : Component => part.Sized(side, side);

    /// <summary>Stretches over the parent, less a margin all round; a negative one reaches beyond it.</summary>
    public static T Fill<T>(this T part, float margin) where T : Component => part.Fill(margin, margin, margin, margin);

    public static T Fill<T>(this T part, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        var rect = part.Rect();
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        rect.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return part;
    }

    /// <summary>A band over the parent's whole width, at its top, middle or bottom.</summary>
    public static T Across<T>(this T part, Vector2 anchor, float height, float y = 0, float margin = 0) where T : Component
    {
        var rect = part.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor with { X = 0 }, anchor with { X = 1 }, anchor with { X = 0.5f });
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(-2 * margin, height), new Vector2(0, y));
        return part;
    }

    /// <summary>A strip of a fixed width over the parent's whole height, at its left, middle or right.</summary>
    public static T Along<T>(this T part, Vector2 anchor, float width, float x = 0, float top = 0, float bottom = 0)
        where T : Component
    {
        var rect = part.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor with { Y = 0 }, anchor with { Y = 1 }, anchor with { Y = 0.5f });
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(width, -top - bottom), new Vector2(x, (bottom - top) / 2));
        return part;
    }

    /// <summary>Makes another of its points the one that sits on its position.</summary>
    public static T Pivoted<T>(this T part, Vector2 pivot) where T : Component
    {
        part.Rect().Pivot = pivot;
        return part;
    }

    /// <summary>Deactivates its object.</summary>
    public static T Hidden<T>(this T part) where T : Component
    {
        part.SceneObject.SetActive(false);
        return part;
    }

    public static T Tinted<T>(this T graphic, Color color) where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    /// <summary>Stops the pointer from reaching what lies behind.</summary>
    public static T Blocking<T>(this T graphic) where T : Graphic
    {
        graphic.BlocksPointer = true;
        return graphic;
    }

    /// <summary>Keeps the picture's proportions inside its rectangle.</summary>
    public static Image Fitted(this Image image)
    {
        image.PreserveAspect = true;
        return image;
    }

    public static Label Aligned(this Label label, Vector2 anchor)
    {
        label.Align = anchor;
        return label;
    }

    public static Label Wrapped(this Label label)
    {
        label.Wrap = true;
        return label;
    }

    /// <summary>The width is in ems, and the colour is ink unless another is given.</summary>
    public static Label Outlined(this Label label, float width = 0.11f, Color? color = null)
    {
        (label.OutlineWidth, label.OutlineColor) = (width, color ?? Color.Hex("#241a2e"));
        return label;
    }
}
