namespace Thornquill.Extensions;

/// <summary>Changes alpha and keeps the rest of a colour.</summary>
public static partial class ColorExtensions
{
    public static Color SetAlpha(this Color color, float aValue) => color with { A = aValue };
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
