/*
 * Runs the bake tool as a separate program on small SVG files and checks the atlas it leaves on
 * disk. A test draws its files into a scratch folder, bakes, and only then reads the index and the
 * pixels from "out", or the complaints from the error lines. xUnit creates a new instance for each
 * test, so no test sees another's folder or cache. SoundBakeTests starts the tool through the same
 * static Bake.
 */
using System.IO.Compression;
using System.Reflection;

namespace Thornquill.Tests;

public sealed class BakeTests : IDisposable
{
    private const string Square = """<rect width="20" height="20" fill="#f00"/>""";
    /// <summary>
    /// Pixels are stored as the bytes R, G, B, A and read as one little-endian number, so red is
    /// the lowest byte and alpha the highest.
    /// </summary>
    private const uint Red = 0xff0000ff, Blue = 0xffff0000;

    /// <summary>
    /// The build writes the tool's path into the assembly's metadata. Single throws if the entry is
    /// missing or given twice, which then fails every test that bakes.
    /// </summary>
    private static readonly string Tool =
        typeof(BakeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(data => data.Key == "BakeTool").Value!;

    private readonly ScratchFolder folder = new();

    /// <summary>
    /// Parsed anew at each access, so after a second bake it shows the new atlas.
    /// </summary>
    private AtlasIndex Index => AtlasIndex.Parse(File.ReadAllBytes(folder[$"out/{AtlasIndex.FileName}"]));

    /// <summary>Bakes the folder into its "out".</summary>
    internal static ProgramRun Bake(ScratchFolder folder) => ProgramRun.Of(Tool, [folder.Root, folder["out"], folder["cache"]]);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Layers_are_cut_out_one_by_one_and_a_tile_keeps_its_rim_in_every_mipmap()
    {
        Draw("imp", """data-pivot="50 90" data-scale="2" """, """
            <g id="tail" data-pivot="10 20"><rect id="stub" x="10" y="20" width="30" height="10" fill="#f00"/></g>
            <g id="horn" data-pivot="60 5"><use href="#stub" x="50"/></g>
            """);
        Draw("ground/moss", """data-tile="true" """, """<rect width="100" height="100" fill="#00f"/>""");

        Assert.Equal(0, Bake().ExitCode);

        // Layers follow their order in the drawing, not the alphabet: tail comes before horn.
        Assert.Equal(["white", "ground/moss", "imp/tail", "imp/horn"], Index.Sprites.Select(sprite => sprite.Name));
        var (moss, tail, horn) = (Index.Sprites[1].Region, Index.Sprites[2], Index.Sprites[3]);
        Assert.Equal(("imp", new(10, 20), new(50, 90)), (tail.LayerOf, tail.Pivot, tail.RootPivot));
        Assert.Equal([new(9, 19, 41, 31), new(59, 19, 91, 31)], new[] { tail.Drawn, horn.Drawn });
        // The horn's rectangle spans 60 to 90 by 20 to 30, and a margin of one unit makes that 32
        // by 12 units. At data-scale 2 this gives 64 by 24 pixels with a clear margin of two, so
        // column 1 is empty and column 2 is red.
        Assert.Equal((64, 24), (horn.Region.Width, horn.Region.Height));
        Assert.Equal(0u, PixelAt(horn.Region.X + 1, horn.Region.Y + 2));
        Assert.Equal(Red, PixelAt(horn.Region.X + 2, horn.Region.Y + 2));
        for (var level = 0; level <= AtlasIndex.Halvings; level++)
        {
            // The bilinear filter reaches half a pixel of the mipmap beyond the picture's edge.
            var reach = Math.Max((1 << level) / 2, 1);
            // At level 3 the reach is 4 pixels of the full-size page. X + Width is already the
            // first pixel outside, hence the - 1 on the far side.
            Assert.Equal(Blue, PixelAt(moss.X - reach, moss.Y - reach, level));
            Assert.Equal(Blue, PixelAt(moss.X + moss.Width + reach - 1, moss.Y + moss.Height + reach - 1, level));
        }
    }

    [Fact]
    public void Every_faulty_file_is_named_with_its_line_and_its_fault()
    {
        (string Name, string Attributes, string Body, string Complaint)[] files =
        [
            ("a", "", "<g>", "(3): error BAKE: The 'g' start tag"),
            ("b", "", """<g fill="url(#gone)"/>""", "(2): error BAKE: Nothing in this file has the id \"gone\""),
            ("c", "", $"""<g id="arm" data-pivot="1 1">{Square}</g>{Square}""", "(2): error BAKE: In a layered file"),
            ("d", "", "<text>Hi</text>", "(2): error BAKE: <text> is not supported"),
            ("e", """data-border="60 0 60 0" """, Square, "(1): error BAKE: The margins of data-border"),
            ("f", """data-pivot="left" """, Square, "(1): error BAKE: data-pivot must be 2 numbers"),
            ("g", """data-scale="30" """, Square, ": error BAKE: 3000 x 3000 pixels exceed"),
            ("h", "", "", ": error BAKE: Nothing is drawn"),
        ];
        // ToList writes all the files before the bake starts. Complaints are matched to files by
        // position, so the names run in the same order as the array.
        var paths = files.Select(file => Draw(file.Name, file.Attributes, file.Body)).ToList();

        var run = Bake();

        Assert.Equal((1, files.Length), (run.ExitCode, run.ErrorLines.Length));
        Assert.All(files, (file, i) => Assert.StartsWith(paths[i] + file.Complaint, run.ErrorLines[i]));
    }

    [Fact]
    public void A_second_bake_follows_edits_and_deletions_and_draws_nothing_else_again()
    {
        Draw("kept", "", Square);
        Draw("edited", "", Square);
        var deleted = Draw("deleted", "", Square);
        Bake();
        var before = CacheDates();

        Draw("edited", "", """<rect width="20" height="20" fill="#00f"/>""");
        File.Delete(deleted);
        Bake();

        Assert.Equal(["white", "edited", "kept"], Index.Sprites.Select(sprite => sprite.Name));
        Assert.Equal([Blue, Red], Index.Sprites[1..].Select(sprite => PixelAt(sprite.Region.X, sprite.Region.Y)));
        // Entries are pairs of path and write time. The edited picture brings one new pair; its
        // old pair and the deleted picture's are gone, and the kept one's is in both lists.
        Assert.Equal((1, 2), (CacheDates().Except(before).Count(), before.Except(CacheDates()).Count()));

        (string, DateTime)[] CacheDates() =>
            [.. Directory.GetFiles(folder["cache"]).Select(file => (file, File.GetLastWriteTimeUtc(file)))];
    }

    private string Draw(string name, string attributes, string body) => folder.Write(
        $"art/{name}.svg", $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\" {attributes}>\n{body}\n</svg>");

    private ProgramRun Bake() => Bake(folder);

    private uint PixelAt(int x, int y, int level = 0)
    {
        using var page = new BinaryReader(
            new ZLibStream(File.OpenRead(folder[$"out/{AtlasIndex.PageFileName(0)}"]), CompressionMode.Decompress));
        // The levels lie one after another, largest first, each with a quarter of the pixels of
        // the one before. For level 2, W * H plus W * H / 4 pixels are skipped. The stream can't
        // seek, so they are read and dropped; x and y are given in full-size pixels.
        var inLargerLevels = Enumerable.Range(0, level).Sum(larger => AtlasIndex.PageWidth * Index.PageHeight >> 2 * larger);
        page.ReadBytes(4 * (inLargerLevels + (y >> level) * (AtlasIndex.PageWidth >> level) + (x >> level)));
        return page.ReadUInt32();
    }
}
