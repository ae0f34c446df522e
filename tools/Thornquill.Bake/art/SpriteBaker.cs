/*
 * Draws an SVG file at its own scale, trims the result and pairs the pixels with a SpriteEntry
 * that says where they belong. Bake chooses between one sprite and one for each layer; Cut does
 * the work for either. Each layer is drawn on the file's full canvas, so the layers share one
 * coordinate system and one RootPivot.
 */
namespace Thornquill.Bake;

/// <summary>Turns an SVG file into one sprite, or into one for each of its layers.</summary>
internal static class SpriteBaker
{
    // Transparent pixels kept around a trimmed picture, so that its edge is the soft one drawn and not the quad's.
    private const int TrimMargin = 2;

    public static BakedSprite[] Bake(Source source, string svg)
    {
        var file = new ArtFile(svg);
        if (file.Layers.Length == 0)
            return [Cut(file, source.Name, null)];

        // The layer "leaf" of tree.svg is named "tree/leaf", which clashes with a file leaf.svg in
        // the folder tree. The range cuts off ".svg".
        if (file.Layers.FirstOrDefault(layer => File.Exists(Path.Combine(source.Path[..^4], $"{layer.Id}.svg"))) is { } twin)
            throw new BakeException($"A layer and a file are both called \"{source.Name}/{twin.Id}\".");

        return [.. file.Layers.Select(layer => Cut(file, source.Name, layer))];
    }

    private static BakedSprite Cut(ArtFile file, string fileName, ArtLayer? layer)
    {
        var width = Math.Max((int)MathF.Round(file.Size.X * file.Scale), 1);
        var height = Math.Max((int)MathF.Round(file.Size.Y * file.Scale), 1);
        if (Math.Max(width, height) > AtlasPacker.LargestSide)
            throw new BakeException($"{width} x {height} pixels exceed {AtlasPacker.LargestSide} a side; lower data-scale.");

        using var bitmap = file.Render(width, height, layer);
        var pixels = new Pixels(width, height, bitmap.Bytes);
        var ink = pixels.InkBounds()
            ?? throw new BakeException(layer is null ? "Nothing is drawn." : $"Nothing is drawn in the layer \"{layer.Id}\".");

        var keepWhole = file.IsTile || file.Border != default;
        // No bitmap is wider or higher than a page, so this margin always reaches past its edges
        // and the clamps below keep all of it.
        var margin = keepWhole ? AtlasIndex.PageWidth : TrimMargin;
        int left = Math.Max(ink.Left - margin, 0), right = Math.Min(ink.Right + margin, width);
        int top = Math.Max(ink.Top - margin, 0), bottom = Math.Min(ink.Bottom + margin, height);

        // Edges are converted by the real pixel count, not by Scale: 33 units at 1.25 round to 41
        // pixels, and pixel 41 must map back to 33, not 32.8.
        var (unitsX, unitsY) = file.Size;
        var entry = new SpriteEntry(
            Name: layer is null ? fileName : $"{fileName}/{layer.Id}",
            LayerOf: layer is null ? null : fileName,
            Size: file.Size,
            Drawn: new ArtEdges(unitsX * left / width, unitsY * top / height, unitsX * right / width, unitsY * bottom / height),
            Pivot: layer?.Pivot ?? file.Pivot,
            RootPivot: file.Pivot,
            Border: file.Border);
        return new BakedSprite(entry, new Cutout(pixels.Crop(left, top, right - left, bottom - top), keepWhole));
    }
}
