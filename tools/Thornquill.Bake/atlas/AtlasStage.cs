using System.Text.Json;

namespace Thornquill.Bake;

/// <summary>A sprite that has been drawn but has no place in the atlas yet.</summary>
internal sealed record BakedSprite(SpriteEntry Entry, Cutout Cutout);

/// <summary>The typeface before it has a place in the atlas, with one cutout for each glyph.</summary>
internal sealed record BakedFont(FontEntry Entry, Cutout[] Cutouts);

/// <summary>Bakes all pictures and the typeface into the atlas pages and their index.</summary>
internal static class AtlasStage
{
    public static void Bake(Bakery bakery)
    {
        var pendingFont = Task.Run(() => Thaw<BakedFont>(bakery.Cached("typeface", () => Freeze(FontBaker.Bake()))));
        var files = bakery.BakeEach(bakery.Sources("art", "*.svg"), (source, svg) => Freeze(SpriteBaker.Bake(source, svg)));
        BakedSprite[] sprites = [White(), .. files.AsParallel().AsOrdered().SelectMany(file => Thaw<BakedSprite[]>(file.Baked))];
        var font = pendingFont.Result;

        var packer = AtlasPacker.Tightest([.. sprites.Select(sprite => sprite.Cutout), .. font.Cutouts]);
        Parallel.For(0, packer.Pages, page => bakery.Write(AtlasIndex.PageFileName(page), packer.EncodePage(page)));

        var placedSprites = sprites.Select(sprite => sprite.Entry with { Region = packer.RegionOf(sprite.Cutout) });
        var glyphs = font.Entry.Glyphs.Zip(font.Cutouts, (glyph, cutout) => glyph with { Region = packer.RegionOf(cutout) });
        var placedFont = font.Entry with { Glyphs = [.. glyphs] };
        bakery.Write(
            AtlasIndex.FileName,
            new AtlasIndex(packer.Pages, packer.PageHeight, [.. placedSprites], placedFont).ToJson());
    }

    /// <summary>The plain square, one world unit wide, from which bars, fades and carets are tinted.</summary>
    private static BakedSprite White()
    {
        var pixels = Pixels.Blank(8, 8);
        Array.Fill(pixels.Rgba, byte.MaxValue);
        var centre = new ArtPoint(50, 50);
        var entry = new SpriteEntry("white", null, new(100, 100), new(0, 0, 100, 100), centre, centre, default);
        return new BakedSprite(entry, new Cutout(pixels, HardRim: true));
    }

    private static byte[] Freeze<T>(T baked) => JsonSerializer.SerializeToUtf8Bytes(baked);

    private static T Thaw<T>(byte[] cached) => JsonSerializer.Deserialize<T>(cached)!;
}
