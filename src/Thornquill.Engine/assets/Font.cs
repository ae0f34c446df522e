namespace Thornquill.Engine;

/// <summary>A typeface as signed-distance glyphs in the atlas. Lengths are in ems, with y up from the baseline.</summary>
public sealed class Font
{
    public required IReadOnlyDictionary<char, Glyph> Glyphs { get; init; }

    /// <summary>What to add to the advance between two characters.</summary>
    public required IReadOnlyDictionary<(char Left, char Right), float> Kerning { get; init; }

    public required float CapHeight { get; init; }

    /// <summary>How far from a letter's edge the distance field reaches, which bounds an outline's width.</summary>
    public required float Spread { get; init; }

    /// <summary>A character that the font lacks shows as a question mark.</summary>
    public Glyph this[char character] => Glyphs.TryGetValue(character, out var glyph) ? glyph : Glyphs['?'];
}

/// <summary>One character: its quad around the pen (empty for a space), its place in the atlas, and the pen's advance.</summary>
public sealed record Glyph(Rect Bounds, Rect Uv, int Page, float Advance);
