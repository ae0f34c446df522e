namespace Thornquill.Extensions;

/// <summary>Changes alpha and keeps the rest of a colour.</summary>
public static class ColorExtensions
{
    public static Color SetAlpha(this Color color, float aValue) => color with { A = aValue };

    public static Graphic SetAlpha(this Graphic graphic, float a)
    {
        graphic.Color = graphic.Color.SetAlpha(a);
        return graphic;
    }

    public static void SetBorderColor(this IBorderStyle style, Color color) =>
        (style.BorderBottomColor, style.BorderLeftColor, style.BorderRightColor, style.BorderTopColor) =
            (color, color, color, color);
}

/// <summary>The style of an interface element whose four borders each have a colour.</summary>
public interface IBorderStyle
{
    Color BorderBottomColor { get; set; }
    Color BorderLeftColor { get; set; }
    Color BorderRightColor { get; set; }
    Color BorderTopColor { get; set; }
}

/// <summary>Changes a sprite's alpha and keeps the rest of its colour.</summary>
public static class SpriteRendererExtensions
{
    public static SpriteRenderer SetAlpha(this SpriteRenderer renderer, float alpha)
    {
        renderer.Color = renderer.Color.SetAlpha(alpha);
        return renderer;
    }
}
