using System.Drawing;
using System.IO.Compression;

namespace Thornquill.Bake;

/// <summary>Pixels that want a place in the atlas.</summary>
/// <param name="Pixels">The picture.</param>
/// <param name="HardRim">The gutter repeats the outermost pixels, so that filtering doesn't fade them.</param>
internal sealed record Cutout(Pixels Pixels, bool HardRim);

/// <summary>Lays cutouts on pages, each in a cell of its own that stays its own in every mipmap.</summary>
internal sealed class AtlasPacker
{
    // Cells lie on a grid as coarse as a pixel of the smallest mipmap, and a gutter of half
    // such a pixel keeps the bilinear filter inside the cell at every level.
    private const int Grid = 1 << AtlasIndex.Halvings;
    private const int Gutter = Grid / 2;
    private const int HeightStep = 32;

    public const int LargestSide = AtlasIndex.PageWidth - 2 * Gutter;

    private readonly List<FreeSpace> pages = [];
    private readonly Dictionary<Cutout, AtlasRegion> regions = [];

    private AtlasPacker(Cutout[] largestFirst, int pageHeight)
    {
        PageHeight = pageHeight;
        foreach (var cutout in largestFirst)
            regions[cutout] = cutout.Pixels.Width == 0 ? default : Place(cutout.Pixels);
    }

    public int Pages => pages.Count;
    public int PageHeight { get; }

    /// <summary>All pages are one size, so this tries each height and keeps the one that takes least memory.</summary>
    public static AtlasPacker Tightest(IEnumerable<Cutout> cutouts)
    {
        Cutout[] largestFirst = [.. cutouts.OrderByDescending(cutout => Math.Max(cutout.Pixels.Width, cutout.Pixels.Height))];
        var lowest = Math.Max(largestFirst.Max(cutout => GridCells(cutout.Pixels.Height)) * Grid, AtlasIndex.PageWidth * 3 / 4);
        return Enumerable.Range(0, (AtlasIndex.PageWidth - lowest) / HeightStep + 1)
            .AsParallel()
            .Select(steps => new AtlasPacker(largestFirst, AtlasIndex.PageWidth - steps * HeightStep))
            .ToList()
            .MinBy(packer => (packer.Pages * packer.PageHeight, packer.Pages))!;
    }

    public AtlasRegion RegionOf(Cutout cutout) => regions[cutout];

    public byte[] EncodePage(int page)
    {
        var canvas = Pixels.Blank(AtlasIndex.PageWidth, PageHeight);
        foreach (var (cutout, region) in regions.Where(pair => pair.Value.Page == page))
        {
            for (var y = 0; y < region.Height; y++)
                cutout.Pixels.Row(y, 0, region.Width).CopyTo(canvas.Row(region.Y + y, region.X, region.Width));

            if (cutout.HardRim)
                ExtendRim(canvas, region);
        }

        using var file = new MemoryStream();
        using (var zlib = new ZLibStream(file, new ZLibCompressionOptions { CompressionLevel = 3 }))
        {
            for (var level = 0; level <= AtlasIndex.Halvings; level++, canvas = canvas.Halved())
                zlib.Write(canvas.Rgba);
        }

        return file.ToArray();
    }

    private static int GridCells(int pixels) => (pixels + 2 * Gutter + Grid - 1) / Grid;

    private AtlasRegion Place(Pixels pixels)
    {
        var cell = new Size(GridCells(pixels.Width), GridCells(pixels.Height));
        for (var page = 0; ; page++)
        {
            if (page == pages.Count)
                pages.Add(new FreeSpace(AtlasIndex.PageWidth / Grid, PageHeight / Grid));

            if (pages[page].Take(cell) is { } corner)
                return new AtlasRegion(page, corner.X * Grid + Gutter, corner.Y * Grid + Gutter, pixels.Width, pixels.Height);
        }
    }

    private static void ExtendRim(Pixels canvas, AtlasRegion region)
    {
        int left = region.X - Gutter, right = left + GridCells(region.Width) * Grid;
        int top = region.Y - Gutter, bottom = top + GridCells(region.Height) * Grid;
        for (var y = top; y < bottom; y++)
        {
            var nearestY = Math.Clamp(y, region.Y, region.Y + region.Height - 1);
            for (var x = left; x < right; x++)
                canvas.Row(nearestY, Math.Clamp(x, region.X, region.X + region.Width - 1), 1).CopyTo(canvas.Row(y, x, 1));
        }
    }
}
