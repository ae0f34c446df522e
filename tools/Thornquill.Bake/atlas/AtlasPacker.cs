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
    private const int GridCellsPerSide = AtlasIndex.PageSize / Grid;

    public const int LargestSide = AtlasIndex.PageSize - 2 * Gutter;

    // For each page, how far down each column of the grid is taken.
    private readonly List<int[]> skylines = [];
    private readonly Dictionary<Cutout, AtlasRegion> regions = [];

    public AtlasPacker(IEnumerable<Cutout> cutouts)
    {
        foreach (var cutout in cutouts.OrderByDescending(c => c.Pixels.Height).ThenByDescending(c => c.Pixels.Width))
            regions[cutout] = cutout.Pixels.Width == 0 ? default : Place(cutout.Pixels);
    }

    public int Pages => skylines.Count;

    public AtlasRegion RegionOf(Cutout cutout) => regions[cutout];

    public byte[] EncodePage(int page)
    {
        var canvas = Pixels.Blank(AtlasIndex.PageSize, AtlasIndex.PageSize);
        foreach (var (cutout, region) in regions.Where(pair => pair.Value.Page == page))
        {
            for (var y = 0; y < region.Height; y++)
                cutout.Pixels.Row(y, 0, region.Width).CopyTo(canvas.Row(region.Y + y, region.X, region.Width));

            if (cutout.HardRim)
                ExtendRim(canvas, region);
        }

        using var file = new MemoryStream();
        using (var zlib = new ZLibStream(file, new ZLibCompressionOptions { CompressionLevel = 3 }))
            zlib.Write(canvas.Rgba);

        return file.ToArray();
    }

    private static int GridCells(int pixels) => (pixels + 2 * Gutter + Grid - 1) / Grid;

    private AtlasRegion Place(Pixels pixels)
    {
        int columns = GridCells(pixels.Width), rows = GridCells(pixels.Height);
        for (var page = 0; ; page++)
        {
            if (page == skylines.Count)
                skylines.Add(new int[GridCellsPerSide]);

            var (column, row) = HighestSpot(skylines[page], columns);
            if (row + rows > GridCellsPerSide)
                continue;

            skylines[page].AsSpan(column, columns).Fill(row + rows);
            return new AtlasRegion(page, column * Grid + Gutter, row * Grid + Gutter, pixels.Width, pixels.Height);
        }
    }

    private static (int Column, int Row) HighestSpot(int[] skyline, int columns)
    {
        var best = (Column: 0, Row: int.MaxValue);
        for (var column = 0; column + columns <= skyline.Length; column++)
        {
            var row = 0;
            foreach (var taken in skyline.AsSpan(column, columns))
                row = Math.Max(row, taken);

            if (row < best.Row)
                best = (column, row);
        }

        return best;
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
