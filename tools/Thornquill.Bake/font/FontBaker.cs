/*
 * Draws a fixed set of characters as distance fields and measures them in ems, so that the metrics
 * don't depend on the baked size. Bake reads outlines and advances through Skia one by one, and
 * then draws the glyphs in parallel. Kerning is found separately, by shaping text with HarfBuzz
 * over the same font data. Glyphs and cutouts come back in the same order, which AtlasStage needs
 * to pair them.
 */
using HarfBuzzSharp;
using SkiaSharp;

namespace Thornquill.Bake;

/// <summary>Turns the typeface into signed-distance glyphs and a kerning table.</summary>
internal static class FontBaker
{
    private const int PixelsPerEm = 56;
    private const int SpreadPixels = AtlasIndex.GlyphSpreadPixels;

    // Outlines and advances are read this large, where the font engine's rounding no longer shows.
    private const float MeasuringSize = 2048;
    private const float SmallestKerning = 0.01f;

    private const string Extras = "ĄąĆćČčĐđĘęĚěĞğİıŁłŃńŐőŒœŘřŚśŞşŠšŰűŸŹźŻżŽž" + "–—‘’“”„•…‹›™−∞≈≤≥←↑→↓✓★♥" + "฿₩₪₫€₱₴₹₺₽";

    public static BakedFont Bake()
    {
        using var data = SKData.CreateCopy(Typeface.Read());
        using var typeface = SKTypeface.FromData(data);
        using var font = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true };

        // Characters that the font lacks are dropped. Nothing removes duplicates, so Extras must
        // not repeat a character of its own or of the two ranges.
        var characters = Between(' ', '~').Concat(Between('\u00a0', 'ÿ')).Concat(Extras).Where(c => font.ContainsGlyph(c));
        // ToList finishes all use of the shared SKFont here, before the parallel drawing starts.
        var outlines = characters.Select(c => (Character: c, Advance: Advance(font, c), Shape: Outline(font, c))).ToList();
        var glyphs = outlines.AsParallel().AsOrdered()
            .Select(glyph => Draw(glyph.Character, glyph.Advance, glyph.Shape)).ToList();

        var entry = new FontEntry(
            CapHeight: font.Metrics.CapHeight / MeasuringSize,
            Spread: Ems(SpreadPixels),
            Glyphs: [.. glyphs.Select(glyph => glyph.Entry)],
            Kerning: Kerning(data));
        return new BakedFont(entry, [.. glyphs.Select(glyph => new Cutout(glyph.Pixels, HardRim: false))]);
    }

    private static IEnumerable<char> Between(char first, char last) =>
        Enumerable.Range(first, last - first + 1).Select(c => (char)c);

    private static float Ems(int pixels) => (float)pixels / PixelsPerEm;

    private static float Advance(SKFont font, char character) => font.MeasureText([character]) / MeasuringSize;

    private static SKPath Outline(SKFont font, char character)
    {
        // Strokes may overlap in a font, and an edge hidden inside another stroke would show up as a crack.
        using var strokes = font.GetGlyphPath(font.GetGlyph(character));
        var outline = strokes.Simplify();
        // An em shrinks from 2048 units to 56 pixels, so a stem 1024 high becomes 28.
        outline.Transform(SKMatrix.CreateScale(PixelsPerEm / MeasuringSize, PixelsPerEm / MeasuringSize));
        return outline;
    }

    private static (GlyphEntry Entry, Pixels Pixels) Draw(char character, float advance, SKPath shape)
    {
        // A character without ink, such as the space, still needs its advance, and its empty
        // cutout keeps the two lists in step.
        if (shape.IsEmpty)
            return (new GlyphEntry(character, advance, default), Pixels.Blank(0, 0));

        // Rounding outwards keeps the full spread inside whole pixels. The origin stays on the
        // baseline with y pointing down, so Top is negative for ink above it.
        var area = SKRectI.Ceiling(SKRect.Inflate(shape.TightBounds, SpreadPixels, SpreadPixels), outwards: true);
        var drawn = new ArtEdges(Ems(area.Left), Ems(area.Top), Ems(area.Right), Ems(area.Bottom));
        return (new GlyphEntry(character, advance, drawn), DistanceField.Draw(shape, area, SpreadPixels));
    }

    /// <summary>Sets every pair of ASCII characters, and notes how far it differs from the two set apart.</summary>
    private static Dictionary<string, float> Kerning(SKData data)
    {
        // The blob reads this memory in place, so the data must not be disposed before the shaping
        // is done.
        using var blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly);
        using var face = new Face(blob, 0);
        using var font = new Font(face);
        using var buffer = new HarfBuzzSharp.Buffer();
        // Ligatures and contextual alternates swap glyphs, and the difference in width would no
        // longer be kerning alone.
        Feature[] noLigatures = [Feature.Parse("-calt"), Feature.Parse("-liga")];

        // The calls share one buffer, so they must not overlap, and each has to clear it first.
        // The properties are guessed from the text, so it must be added before.
        float Width(string text)
        {
            buffer.ClearContents();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            font.Shape(buffer, noLigatures);
            return (float)buffer.GlyphPositions.Sum(position => position.XAdvance) / face.UnitsPerEm;
        }

        var widths = Between('!', '~').ToDictionary(c => c, c => Width($"{c}"));
        // If "A" is 0.70 wide, "V" 0.68 and "AV" 1.30, the shift is -0.08 and the pair is kept;
        // negative values draw the two together. Order matters, so "VA" is measured as well.
        return widths.Keys.SelectMany(first => widths.Keys.Select(second => $"{first}{second}"))
            .Select(pair => (Pair: pair, Shift: MathF.Round(Width(pair) - widths[pair[0]] - widths[pair[1]], 3)))
            .Where(kerning => MathF.Abs(kerning.Shift) >= SmallestKerning)
            .ToDictionary();
    }
}
