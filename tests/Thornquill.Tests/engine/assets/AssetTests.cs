/*
 * Checks the packed atlas and font, and the readers for wave and picture files. The first two
 * tests measure the loaded `Atlas` and `Resources.Font`; the others feed small files built in
 * code, whole and damaged, to `WaveFile` and `ImageFile`. The two readers differ on bad input: the
 * wave reader must throw, while the picture decoder must not.
 */
namespace Thornquill.Tests;

public sealed class AssetTests
{
    // Two pixels in a row: opaque red, and white at half opacity.
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAD0lEQVR4nGP4z8DwHwgaABZzBXwmlwHSAAAAAElFTkSuQmCC");

    [Fact]
    public void No_two_pictures_or_glyphs_come_within_a_gutter_of_each_other()
    {
        var page = new Rect(Vector2.Zero, new Vector2(Atlas.PageWidth, Atlas.PageHeight));
        // Sprites and glyphs are checked together since they may share a page. Glyphs of no width
        // have no picture and are left out. Growing each area by 3.9 pixels means that two
        // neighbours need a gap of at least 7.8.
        var cells = Atlas.Sprites.Values.Select(sprite => (sprite.Page, sprite.Uv))
            .Concat(Resources.Font.Glyphs.Values.Where(glyph => glyph.Uv.Width > 0).Select(glyph => (glyph.Page, glyph.Uv)))
            .Select(each => (each.Page, Area: InPixels(each.Uv).Grown(3.9f)))
            .ToArray();

        Assert.All(cells, cell => Assert.True(page.Contains(cell.Area.Min) && page.Contains(cell.Area.Max)));
        // An area overlaps itself, so one match means no neighbour is too close.
        Assert.All(cells, cell => Assert.Single(cells, other => other.Page == cell.Page && other.Area.Overlaps(cell.Area)));

        // A `Uv` may run backwards on an axis, so its corners are sorted before scaling.
        Rect InPixels(Rect uv) => new(Vector2.Min(uv.Min, uv.Max) * page.Size, Vector2.Max(uv.Min, uv.Max) * page.Size);
    }

    [Fact]
    public void Glyphs_stand_on_the_baseline_and_are_kerned()
    {
        var font = Resources.Font;
        // Glyph bounds include a margin of `Spread`; without it, the letter must reach from 0 to
        // the cap height.
        var capital = font['H'].Bounds.Grown(-font.Spread);

        Assert.Equal(0, capital.Min.Y, tolerance: 0.02f);
        Assert.Equal(font.CapHeight, capital.Max.Y, tolerance: 0.02f);
        Assert.True(font.Kerning[('A', 'V')] < 0);
        Assert.All("é×•…→€₽", character => Assert.Contains(character, font.Glyphs.Keys));
    }

    [Fact]
    public void A_wave_file_is_read_past_chunks_it_does_not_need_and_refused_when_cut_short()
    {
        using var folder = new ScratchFolder();
        byte[] file =
        [
            .. "RIFF\0\0\0\0WAVE"u8,
            .. "fmt "u8, 16, 0, 0, 0, 1, 0, 2, 0, 100, 0, 0, 0, 144, 1, 0, 0, 4, 0, 16, 0,
            .. "note"u8, 1, 0, 0, 0, 7, 0,
            .. "data"u8, 8, 0, 0, 0, 1, 0, 255, 255, 0, 1, 0, 128,
        ];
        File.WriteAllBytes(folder["whole.wav"], file);
        File.WriteAllBytes(folder["cut.wav"], file[..^1]);

        var clip = WaveFile.Open("whole", folder["whole.wav"]);

        // Four samples over two channels make two frames, which last 0.02 seconds at 100 per
        // second.
        Assert.Equal((100, 2, 0.02f), (clip.SampleRate, clip.Channels, clip.Seconds));
        Assert.Equal([1, -1, 256, short.MinValue], clip.Samples.ToArray());
        Assert.Throws<InvalidDataException>(() => WaveFile.Open("cut", folder["cut.wav"]));
    }

    [Fact]
    public void A_downloaded_picture_is_premultiplied_and_no_damage_to_it_throws()
    {
        // White at half opacity must come out as 128 in all four channels, its colour already
        // multiplied by its alpha.
        Assert.Equal([255, 0, 0, 255, 128, 128, 128, 128], ImageFile.Decode("tiny", TinyPng)!.Texture!.Pixels.ToArray());
        Assert.Null(ImageFile.Decode("page", "<html>Not found</html>"u8.ToArray()));

        // For each position, one copy ends just before that byte and another has its bits
        // inverted. The results are ignored, as a damaged picture may still decode; an exception
        // would fail the test.
        for (var i = 0; i < TinyPng.Length; i++)
        {
            ImageFile.Decode("cut", TinyPng[..i]);
            ImageFile.Decode("flipped", [.. TinyPng[..i], (byte)~TinyPng[i], .. TinyPng[(i + 1)..]]);
        }
    }
}
