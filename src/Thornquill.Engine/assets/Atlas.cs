using System.IO.Compression;

namespace Thornquill.Engine;

/// <summary>The baked pictures and glyphs: their measures for the game, and their pixels for a host that draws.</summary>
public static class Atlas
{
    public const int PageWidth = AtlasIndex.PageWidth;
    public const int Halvings = AtlasIndex.Halvings;
    public const int GlyphSpreadPixels = AtlasIndex.GlyphSpreadPixels;

    private static readonly Lazy<Contents> Loaded =
        new(() => new Contents(AtlasIndex.Parse(File.ReadAllBytes(Baked.PathOf(AtlasIndex.FileName)))));

    public static int Pages => Loaded.Value.Pages;
    public static int PageHeight => Loaded.Value.PageHeight;

    /// <summary>Every picture and every layer, by name.</summary>
    public static IReadOnlyDictionary<string, Sprite> Sprites => Loaded.Value.Sprites;

    /// <summary>The layers of every layered picture, back to front.</summary>
    public static IReadOnlyDictionary<string, Sprite[]> Figures => Loaded.Value.Figures;

    internal static Font Font => Loaded.Value.Font;

    /// <summary>A page's rows of premultiplied RGBA, top to bottom, followed by those of each of its halvings.</summary>
    public static Stream OpenPage(int page) =>
        new ZLibStream(File.OpenRead(Baked.PathOf(AtlasIndex.PageFileName(page))), CompressionMode.Decompress);

    private sealed class Contents
    {
        public Contents(AtlasIndex index)
        {
            (Pages, PageHeight) = (index.Pages, index.PageHeight);
            Font = ToFont(index.Font);
            Sprites = index.Sprites.ToDictionary(entry => entry.Name, ToSprite);
            Figures = index.Sprites.Where(entry => entry.LayerOf is not null)
                .GroupBy(entry => entry.LayerOf!, entry => Sprites[entry.Name])
                .ToDictionary(layers => layers.Key, layers => layers.ToArray());
        }

        public int Pages { get; }
        public int PageHeight { get; }
        public Font Font { get; }
        public Dictionary<string, Sprite> Sprites { get; }
        public Dictionary<string, Sprite[]> Figures { get; }

        private Sprite ToSprite(SpriteEntry entry) => new()
        {
            Name = entry.Name,
            Page = entry.Region.Page,
            Uv = UvOf(entry.Region),
            Bounds = Around(entry.Pivot, entry.Drawn),
            Frame = Around(entry.Pivot, new ArtEdges(0, 0, entry.Size.X, entry.Size.Y)),
            Offset = new Vector2(entry.Pivot.X - entry.RootPivot.X, entry.RootPivot.Y - entry.Pivot.Y),
            Border = new Margins(entry.Border.Left, entry.Border.Top, entry.Border.Right, entry.Border.Bottom),
        };

        private Font ToFont(FontEntry entry) => new()
        {
            Glyphs = entry.Glyphs.ToDictionary(
                glyph => glyph.Character,
                glyph => new Glyph(Around(default, glyph.Drawn), UvOf(glyph.Region), glyph.Region.Page, glyph.Advance)),
            Kerning = entry.Kerning.ToDictionary(pair => (pair.Key[0], pair.Key[1]), pair => pair.Value),
            CapHeight = entry.CapHeight,
            Spread = entry.Spread,
        };

        // Art has y pointing down from its top left corner; the engine has it pointing up from the pivot.
        private static Rect Around(ArtPoint pivot, ArtEdges edges) =>
            new(new(edges.Left - pivot.X, pivot.Y - edges.Bottom), new(edges.Right - pivot.X, pivot.Y - edges.Top));

        private Rect UvOf(AtlasRegion region)
        {
            var page = new Vector2(PageWidth, PageHeight);
            var topLeft = new Vector2(region.X, region.Y);
            return new Rect((topLeft + new Vector2(0, region.Height)) / page, (topLeft + new Vector2(region.Width, 0)) / page);
        }
    }
}
