namespace Thornquill.Content;

/// <summary>Templates of ground and props. Pictures are named from art/fields/.</summary>
internal static class FieldKit
{
    /// <summary>Props are drawn at the figures' scale but shown a little smaller, so that they stay in the background.</summary>
    public const float PropScale = 0.9f;

    private static readonly DissolveSettings PropDissolve = new() { duration = 0.8f };

    public static Sprite Picture(string name) => Resources.Sprite($"fields/{name}");

    public static Vector2 SizeOf(string picture) => Picture(picture).Frame.Size / Sprite.ArtUnitsPerWorldUnit;

    public static SpriteRenderer Whole(Sprite picture, int sortingOrder) =>
        new() { Sprite = picture, SortingOrder = sortingOrder };

    public static SpriteRenderer Tiled(string picture, Vector2 size, int sortingOrder) =>
        new() { Sprite = Picture(picture), Fill = SpriteFill.Tiled, Size = size, SortingOrder = sortingOrder };

    public static Template Chunk(string ground, Vector2 size, string? centerpiece = null) => new("Chunk", root =>
    {
        var chunk = root.Add(new StageChunkBehavior { sprite = root.Add(Tiled(ground, size, SortingOrders.Ground)) });
        if (centerpiece is not null)
            chunk.centerpiece = root.Add(Whole(Picture(centerpiece), SortingOrders.Ground + 1));
    });

    public static Template Prop(Sprite picture, int sortingOrder) => new(picture.Name, root =>
    {
        root.Transform.LocalScale = new Vector2(PropScale);
        var renderer = root.Add(Whole(picture, sortingOrder));
        root.Add(new PropBehavior { spriteRenderer = renderer, dissolveSettings = PropDissolve });
    });
}

/// <summary>Builds a field's border pieces: an edging, and behind it a filling as far as any view can see.</summary>
/// <param name="filling">A tile of water, leaves or rock.</param>
/// <param name="chunkSize">A piece stands this far from the chunk, so the field's edge is half of it from its root.</param>
internal sealed class Surroundings(string filling, Vector2 chunkSize)
{
    /// <summary>Whole tiles, and more than half of the widest and the tallest view.</summary>
    private static readonly Vector2 Depth = new(36, 12);

    /// <summary>How far beyond a view's edge strewn props may still be, so that a wide view never sees the strewing end.</summary>
    private const float StrewnDepth = 20;

    /// <param name="outward">Away from the field. The left edging is the right one mirrored.</param>
    /// <param name="edging">A tile that repeats along the side.</param>
    /// <param name="overlap">How far the edging's shadow reaches onto the field.</param>
    /// <param name="scenery">Strewn over the filling, or over the aisle where there is one.</param>
    /// <param name="aisle">Lies between the field's edging and a second one.</param>
    public Template Side(Vector2 outward, string edging, float overlap, Scenery? scenery = null, Aisle? aisle = null) =>
        new("Border", root =>
        {
            var edge = -outward * chunkSize / 2;
            AddEdging(root, edge, outward, edging, overlap);
            if (aisle is null)
            {
                AddFilling(root, edge, outward);
                var clear = Vector2.Dot(FieldKit.SizeOf(edging), Vector2.Abs(outward)) + (scenery?.Spacing ?? 0) / 2;
                var depth = StrewnDepth - clear;
                scenery?.Strew(root, Rect.Around(edge + outward * (clear + depth / 2), Outwards(outward, new Vector2(depth)) / 2));
                return;
            }

            var (middle, floor) = (edge + outward * aisle.Width / 2, Outwards(outward, new Vector2(aisle.Width)));
            var farEdge = edge + outward * aisle.Width;
            if (aisle.Floor is null)
                AddFilling(root, edge, outward);
            else
            {
                root.AddChild("Aisle", middle).Add(FieldKit.Tiled(aisle.Floor, floor, SortingOrders.Ground)).Color = Scenery.Shade;
                AddFilling(root, farEdge, outward);
            }

            AddEdging(root, farEdge, outward, edging, overlap);
            scenery?.Strew(root, Rect.Around(middle, floor / 2 - new Vector2(aisle.Margin)));
        });

    /// <param name="outward">Diagonally away from the field, with both parts 1 or −1.</param>
    /// <param name="post">Stands over the ends of the two edgings.</param>
    /// <param name="standOff">How far out from the field's corner it stands.</param>
    /// <param name="aisle">One beside the field's sides along y, across whose end the edging above or below goes on.</param>
    /// <param name="crossEdging">That edging, with its overlap; a second post stands at its far end.</param>
    public Template Corner(
        Vector2 outward, string post, Vector2 standOff, Aisle? aisle = null, (string Name, float Overlap)? crossEdging = null) =>
        new("Corner", root =>
        {
            var corner = -outward * chunkSize / 2;
            AddFilling(root, corner, outward);
            AddPost(root, corner + outward * standOff, post);
            if (aisle is null || crossEdging is not { } cross)
                return;

            var beyond = corner + new Vector2(outward.X * aisle.Width, 0);
            AddEdging(root, (corner + beyond) / 2, new Vector2(0, outward.Y), cross.Name, cross.Overlap, aisle.Width);
            AddPost(root, beyond + outward * standOff, post);
        });

    private static void AddPost(SceneObject root, Vector2 position, string post) =>
        root.AddChild("Post", position).Add(FieldKit.Whole(FieldKit.Picture(post), SortingOrders.Borders + 1));

    /// <param name="length">Along the edge: the chunk's own unless given.</param>
    private void AddEdging(SceneObject root, Vector2 edge, Vector2 outward, string edging, float overlap, float? length = null)
    {
        var across = Vector2.Abs(outward);
        var size = Outwards(outward, FieldKit.SizeOf(edging));
        if (length is { } along)
            size = size * across + along * (Vector2.One - across);
        var strip = root.AddChild("Edging", edge + outward * (size / 2 - new Vector2(overlap)));
        strip.Transform.LocalScale = new Vector2(outward.X < 0 ? -1 : 1, 1);
        strip.Add(FieldKit.Tiled(edging, size, SortingOrders.Borders));
    }

    /// <summary>Fills from the given edge outward, as far as any view can see.</summary>
    private void AddFilling(SceneObject root, Vector2 edge, Vector2 outward)
    {
        var size = Outwards(outward, Depth);
        root.AddChild("Filling", edge + outward * size / 2).Add(FieldKit.Tiled(filling, size, SortingOrders.Ground));
    }

    /// <summary>The depth on each axis that leads outward, and the chunk's own length on the other.</summary>
    private Vector2 Outwards(Vector2 outward, Vector2 depth) => Vector2.Lerp(chunkSize, depth, Vector2.Abs(outward));
}

/// <summary>A walk beyond a field's edging, closed by a second one, that nobody reaches.</summary>
/// <param name="Floor">A tile, in the shade, as wide as the walk; or none, where the filling runs on beneath it.</param>
/// <param name="Margin">Kept clear of props at its edgings and its ends.</param>
internal sealed record Aisle(string? Floor, float Width, float Margin);

/// <summary>Props strewn over ground that lies out of reach, in the shade, so that none passes for one on the field.</summary>
/// <param name="Pictures">Each as likely as another.</param>
/// <param name="Spacing">The least distance from one to the next.</param>
internal sealed record Scenery(string[] Pictures, float Spacing)
{
    private const int Tries = 8;

    public static Color Shade { get; } = new(0.7f, 0.68f, 0.78f);

    /// <summary>A different strewing each time, from the cosmetic randomness, so that pooled pieces don't repeat.</summary>
    public void Strew(SceneObject root, Rect area)
    {
        var count = (int)(area.Size.X * area.Size.Y / (Spacing * Spacing));
        var placed = new List<Vector2>(count);
        for (var i = 0; i < count; i++)
        {
            for (var tries = 0; tries < Tries; tries++)
            {
                var spot = area.Min + area.Size * new Vector2(Rng.Cosmetic.NextSingle(), Rng.Cosmetic.NextSingle());
                if (placed.Exists(other => Vector2.Distance(other, spot) < Spacing))
                    continue;

                placed.Add(spot);
                var picture = Pictures[Rng.Cosmetic.Next(Pictures.Length)];
                var prop = root.AddChild("Scenery", spot);
                prop.Transform.LocalScale = new Vector2(FieldKit.PropScale);
                prop.Add(FieldKit.Whole(FieldKit.Picture(picture), SortingOrders.Props)).Color = Shade;
                break;
            }
        }
    }
}
