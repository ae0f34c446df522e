using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>A corner of a quad. All that sets one sprite's look apart travels here, so that a whole frame is one batch.</summary>
/// <param name="Position">Pixels from the bottom left corner.</param>
/// <param name="Uv">Texture coordinates.</param>
/// <param name="Paint">The same at all four corners, except along a trail.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Paint Paint);

/// <summary>How a quad's texels are coloured. Colours are packed, with straight alpha; a byte of 255 means all.</summary>
/// <param name="Tint">Multiplies the texel; a glyph's colour.</param>
/// <param name="Overlay">Laid over the texel as strongly as its alpha says; a glyph's outline colour.</param>
/// <param name="Page">The page of the atlas.</param>
/// <param name="Dissolve">How much has burnt away; a glyph's outline width, as a share of the font's spread.</param>
/// <param name="Additive">How much the quad adds light instead of covering what lies behind.</param>
/// <param name="IsGlyph">The texel is a distance to a letter's edge.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Paint(
    uint Tint, uint Overlay = 0, byte Page = 0, byte Dissolve = 0, byte Additive = 0, bool IsGlyph = false)
{
    public static Paint Of(Color tint) => new(tint.Packed);

    public static Paint Of(Color tint, Material material) => new(
        tint.Packed,
        material.Overlay.A > 0 ? material.Overlay.Packed : 0,
        Dissolve: (byte)Color.ToByte(material.Dissolve),
        Additive: (byte)Color.ToByte(material.Additive));

    public static Paint OfGlyph(Color fill, Color outline, float outlineShareOfSpread) =>
        new(fill.Packed, outline.Packed, Dissolve: (byte)Color.ToByte(outlineShareOfSpread), IsGlyph: true);
}
