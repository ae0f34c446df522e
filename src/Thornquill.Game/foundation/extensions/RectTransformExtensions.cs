/*
 * Reads the whole vector, replaces one component through VectorExtensions and writes the vector
 * back, because the property hands out a copy whose component can't be assigned in place. The
 * overloads for a Graphic forward to its RectTransform.
 */
namespace Thornquill.Extensions;

/// <summary>Changes one axis of a rectangle's position or size and keeps the other.</summary>
public static class RectTransformExtensions
{
    public static RectTransform SetAnchoredPositionX(this RectTransform rect, float x)
    {
        rect.AnchoredPosition = rect.AnchoredPosition.SetX(x);
        return rect;
    }

    public static RectTransform SetAnchoredPositionY(this RectTransform rect, float y)
    {
        rect.AnchoredPosition = rect.AnchoredPosition.SetY(y);
        return rect;
    }

    public static RectTransform SetSizeDeltaX(this RectTransform rect, float x)
    {
        rect.SizeDelta = rect.SizeDelta.SetX(x);
        return rect;
    }

    public static RectTransform SetSizeDeltaY(this RectTransform rect, float y)
    {
        rect.SizeDelta = rect.SizeDelta.SetY(y);
        return rect;
    }

    /// <summary>
    /// Returns the rectangle and not the graphic, so a chained call carries on with the rectangle.
    /// </summary>
    public static RectTransform SetAnchoredPositionX(this Graphic graphic, float x) =>
        graphic.RectTransform.SetAnchoredPositionX(x);

    public static RectTransform SetAnchoredPositionY(this Graphic graphic, float y) =>
        graphic.RectTransform.SetAnchoredPositionY(y);

    /// <summary>
    /// Returns the graphic, unlike the position overloads, so calls such as SetAlpha can follow.
    /// </summary>
    public static Graphic SetSizeDeltaX(this Graphic graphic, float x)
    {
        graphic.RectTransform.SetSizeDeltaX(x);
        return graphic;
    }

    public static Graphic SetSizeDeltaY(this Graphic graphic, float y)
    {
        graphic.RectTransform.SetSizeDeltaY(y);
        return graphic;
    }
}
