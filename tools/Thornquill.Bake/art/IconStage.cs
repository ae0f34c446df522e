using SkiaSharp;

namespace Thornquill.Bake;

/// <summary>Bakes the pictures that the operating system shows, such as the window's icon, into .png and .ico files.</summary>
internal static class IconStage
{
    private const int Side = 256;

    public static void Bake(Bakery bakery)
    {
        foreach (var (source, png) in bakery.BakeEach(bakery.Sources("icons", "*.svg"), (_, svg) => ToPng(svg)))
        {
            bakery.Write($"icons/{source.Name}.png", png);
            bakery.Write($"icons/{source.Name}.ico", ToIco(png));
        }
    }

    private static byte[] ToPng(string svg)
    {
        using var bitmap = new ArtFile(svg).Render(Side, Side);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    // A directory of one entry (256 pixels square, 32 bits deep, its length, its offset), and then the PNG itself.
    private static byte[] ToIco(byte[] png) =>
        [0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 1, 0, 32, 0, .. BitConverter.GetBytes(png.Length), 22, 0, 0, 0, .. png];
}
