/*
 * Draws contact sheets of the art and a proof of font and effects, straight into the draw list and
 * without a run. Shoots groups the pictures by the first part of their names and gives each group
 * to Sheet, which sets them out in a grid with captions. Proof draws text, a separately loaded
 * icon and one layered figure under changing effects. Both call BlankPage first, because it clears
 * the list, and then draw through Write and Picture.Draw.
 */
namespace Thornquill.Playtest;

/// <summary>One sheet for each folder of art, and a proof of the font and the shader's effects.</summary>
internal sealed class SpriteSheets : IGalleryTopic
{
    private const int Columns = 9;
    private const int Cell = 200;
    private const int Caption = 30;
    private const string Sample = "The quick brown fox jumps over the lazy dog, 0123456789.";

    private static readonly Color Ground = Color.Hex("#2b3554");
    private static readonly Color Ink = Color.Hex("#241a2e");
    private static readonly Color Parchment = Color.Hex("#f1e2bd");

    /// <summary>
    /// Names without a slash are left out, since both the grouping and the captions split on it:
    /// "a/b/c" goes on sheet "a" with the caption "b/c".
    /// </summary>
    public IEnumerable<Shoot> Shoots() =>
        Pictures().Where(picture => picture.Name.Contains('/'))
            .GroupBy(picture => picture.Name.Split('/')[0])
            .Select(folder => new Shoot($"sprites-{folder.Key}", studio => Sheet(studio, [.. folder])))
            .Append(new Shoot("sprites-font-and-effects", Proof));

    /// <summary>
    /// A sprite that is a layer of a figure doesn't appear alone; the figure stands in for it with
    /// all its layers. Ordinal order keeps the places on a sheet the same on every machine.
    /// </summary>
    private static IEnumerable<Picture> Pictures() =>
        Atlas.Sprites.Values.Except(Atlas.Figures.Values.SelectMany(layers => layers))
            .Select(sprite => new Picture(sprite.Name, [sprite]))
            .Concat(Atlas.Figures.Select(figure => new Picture(figure.Key, figure.Value)))
            .OrderBy(picture => picture.Name, StringComparer.Ordinal);

    private static void Sheet(Studio studio, Picture[] pictures)
    {
        // Rounds up: 10 pictures give (10 + 8) / 9 = 2 rows, and so a page of 1800 by 460.
        var rows = (pictures.Length + Columns - 1) / Columns;
        BlankPage(studio, Columns * Cell, rows * (Cell + Caption));
        foreach (var (index, picture) in pictures.Index())
        {
            // The first row gets the largest y. With two rows, picture 0 has its corner at (0,
            // 230) and picture 9 at (0, 0). The caption takes the lowest 30 of each cell.
            var corner = new Vector2(index % Columns * Cell, (rows - 1 - index / Columns) * (Cell + Caption));
            picture.Draw(corner + new Vector2(Cell / 2, Caption + Cell / 2), Paint.Of(Color.White));
            Write(picture.Name.Split('/', 2)[1], corner + new Vector2(Cell / 2, Caption / 2), 15);
        }

        studio.Snap();
    }

    private static void Proof(Studio studio)
    {
        const int Middle = Columns * Cell / 2;
        BlankPage(studio, Columns * Cell, 1100);
        Write("Thornquill AVATAR 128", new Vector2(Middle, 960), 140, outline: 0.6f);
        foreach (var (line, characters) in Resources.Font.Glyphs.Keys.Chunk(68).Index())
            Write(new string(characters), new Vector2(Middle, 880 - 50 * line), 34, outline: 0.4f);
        foreach (var (line, size) in ((int[])[10, 13, 17, 24]).Index())
        {
            // The same line twice at each size, plain in the left half and outlined in the right.
            Write(Sample, new Vector2(Middle / 2, 660 - 34 * line), size);
            Write(Sample, new Vector2(Middle * 1.5f, 660 - 34 * line), size, 0.7f);
        }

        // Drawn as a download would be: from a texture of its own, between two batches from the atlas.
        var icon = ImageFile.Decode("icon", File.ReadAllBytes(Baked.PathOf("icons/window.png")))!;
        new Picture(icon.Name, [icon]).Draw(new Vector2(Middle, 620), Paint.Of(Color.White));

        // More than one layer, so that the effects are seen where layers overlap.
        var model = Pictures().First(picture => picture.Layers.Length > 1);
        for (var step = 0; step < Columns; step++)
        {
            // Step 0 stands at x = 100 with share 0, step 4 at 900 with 0.5, and step 8 at 1700
            // with 1.
            var (x, share) = ((step + 0.5f) * Cell, step / (Columns - 1f));
            model.Draw(new Vector2(x, 430), Paint.Of(Color.White, new Material { Dissolve = share }));
            // Even steps show the overlay at 0, 0.25 and so on up to 1; odd ones show the additive
            // flash at 0.125 to 0.875.
            var flash = step % 2 == 0 ? new Material { Overlay = Color.White.Faded(share) } : new Material { Additive = share };
            model.Draw(new Vector2(x, 170), Paint.Of(Color.White, flash));
        }

        studio.Snap();
    }

    /// <summary>
    /// Starts an empty scene. Clearing comes last, so that nothing drawn while starting or resizing
    /// is left on the page.
    /// </summary>
    private static void BlankPage(Studio studio, int width, int height)
    {
        studio.Start(() => { });
        studio.Resize(width, height);
        App.DrawList.Clear();
        App.DrawList.Background = Ground;
    }

    /// <summary>One centred line, drawn glyph by glyph so that the proof shows the font with no layout in between.</summary>
    private static void Write(string text, Vector2 baseline, float size, float outline = 0)
    {
        var font = Resources.Font;
        // Pairs each character with the next for kerning, and the last with a space: "AV" gives
        // (A, V) and (V, space). The text must not be empty, or the slice throws.
        var advances =
            text.Zip($"{text[1..]} ", (left, right) => font[left].Advance + font.Kerning.GetValueOrDefault((left, right)));
        // Advances are for size 1. Half the scaled width to the left puts the line's middle on the
        // given point.
        var pen = baseline - new Vector2(advances.Sum() * size / 2, 0);
        foreach (var (character, advance) in text.Zip(advances))
        {
            var glyph = font[character];
            var paint = Paint.OfGlyph(Parchment, Ink, outline) with { Page = (byte)glyph.Page };
            App.DrawList.AddQuad(glyph.Bounds.Scaled(size).Moved(pen), glyph.Uv, Matrix3x2.Identity, paint);
            pen.X += advance * size;
        }
    }

    /// <summary>
    /// Needs at least one layer, because the first one sets the measure for all.
    /// </summary>
    private sealed record Picture(string Name, Sprite[] Layers)
    {
        private const float LargestScale = 1.5f;
        private const float ShareOfCell = 0.92f;

        public void Draw(Vector2 center, Paint paint)
        {
            // The longer side is fitted to 200 * 0.92 = 184: a frame 368 wide is halved, while one
            // of 100 would grow by 1.84 and is held at 1.5.
            var frame = Layers[0].Frame.Moved(Layers[0].Offset);
            var scale = MathF.Min(LargestScale, Cell * ShareOfCell / MathF.Max(frame.Width, frame.Height));
            foreach (var layer in Layers)
            {
                // Every layer is shifted by the same centre and scale, which keeps the layers in
                // register with each other.
                var pivot = center + (layer.Offset - frame.Center) * scale;
                App.DrawList.AddSprite(layer, scale, Matrix3x2.CreateTranslation(pivot), paint);
            }
        }
    }
}
