using SkiaSharp;

namespace Thornquill.Bake;

/// <summary>Bakes the pictures that the operating system shows, such as the window's icon, into PNG files.</summary>
internal static class IconStage
{
    private const int Side = 256;

    public static void Bake(Bakery bakery)
    {
        foreach (var (source, png) in bakery.BakeEach(bakery.Sources("icons", "*.svg"), (_, svg) => ToPng(svg)))
            bakery.Write($"icons/{source.Name}.png", png);
    }

    private static byte[] ToPng(string svg)
    {
        using var bitmap = new ArtFile(svg).Render(Side, Side);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
