using System.Text.Json;
using System.Text.Json.Serialization;

namespace Thornquill.Engine;

// The bake tool compiles this file too, so that the writer and the reader of the format can't drift apart.

/// <summary>What the bake step put where on the atlas pages.</summary>
internal sealed record AtlasIndex(int Pages, int PageHeight, SpriteEntry[] Sprites, FontEntry Font)
{
    public const string FileName = "atlas.json";

    /// <summary>Pages are no taller than they are wide, and only as tall as it takes to hold everything.</summary>
    public const int PageWidth = 2048;

    /// <summary>How often a page can be halved before neighbouring pictures bleed into each other.</summary>
    public const int Halvings = 3;

    /// <summary><see cref="FontEntry.Spread"/> in pixels of a page.</summary>
    public const int GlyphSpreadPixels = 11;

    /// <summary>A page is one zlib stream: its rows of premultiplied RGBA from the top, then those of each halving.</summary>
    public static string PageFileName(int page) => $"atlas-{page}.rgba.z";

    public static AtlasIndex Parse(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize(json, AtlasJson.Default.AtlasIndex) ?? throw new JsonException("The atlas index is empty.");

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, AtlasJson.Default.AtlasIndex);
}

/// <summary>A rectangle of pixels on one page.</summary>
internal readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);

/// <summary>A point or a size in a picture's own units, with y pointing down.</summary>
internal readonly record struct ArtPoint(float X, float Y);

/// <summary>Four edges, or four margins, in a picture's own units, with y pointing down.</summary>
internal readonly record struct ArtEdges(float Left, float Top, float Right, float Bottom);

/// <summary>One picture, or one layer of a picture, measured in the units of its SVG file.</summary>
/// <param name="Name">The path under art/ without its extension, followed by the id for a layer.</param>
/// <param name="LayerOf">The file that a layer was cut from. A file's layers are listed back to front.</param>
/// <param name="Size">The file's view box.</param>
/// <param name="Drawn">The part of the view box that is left after trimming, and that the region shows.</param>
/// <param name="Pivot">The point about which this sprite turns.</param>
/// <param name="RootPivot">The pivot of the whole file.</param>
/// <param name="Border">Nine-slice margins.</param>
internal sealed record SpriteEntry(
    string Name, string? LayerOf, ArtPoint Size, ArtEdges Drawn, ArtPoint Pivot, ArtPoint RootPivot, ArtEdges Border)
{
    public AtlasRegion Region { get; init; }
}

/// <summary>The typeface as signed-distance glyphs, measured in ems.</summary>
/// <param name="CapHeight">From the baseline up to the top of a capital.</param>
/// <param name="Spread">Alpha is one half on a glyph's outline, and reaches zero this far outside it.</param>
/// <param name="Glyphs">Every character that can be shown.</param>
/// <param name="Kerning">What to add to the first advance of a pair of characters.</param>
internal sealed record FontEntry(
    float CapHeight, float Spread, GlyphEntry[] Glyphs, Dictionary<string, float> Kerning);

/// <summary>One character: where its picture lies relative to the pen on the baseline, and how far the pen moves on.</summary>
internal sealed record GlyphEntry(char Character, float Advance, ArtEdges Drawn)
{
    public AtlasRegion Region { get; init; }
}

[JsonSerializable(typeof(AtlasIndex))]
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault)]
internal sealed partial class AtlasJson : JsonSerializerContext;
