namespace Thornquill.Content;

/// <summary>Templates of ground and props. Pictures are named from art/fields/.</summary>
internal static class FieldKit
{
    /// <summary>Props are drawn at the figures' scale but shown a little smaller, so that they stay in the background.</summary>
    private const float PropScale = 0.9f;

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

    /// <param name="outward">Away from the field. The left edging is the right one mirrored.</param>
    /// <param name="edging">A tile that repeats along the side.</param>
    /// <param name="overlap">How far the edging's shadow reaches onto the field.</param>
    public Template Side(Vector2 outward, string edging, float overlap) => new("Border", root =>
    {
        var edge = AddFilling(root, outward);
        var size = Outwards(outward, FieldKit.SizeOf(edging));
        var strip = root.AddChild("Edging", edge + outward * (size / 2 - new Vector2(overlap)));
        strip.Transform.LocalScale = new Vector2(outward.X < 0 ? -1 : 1, 1);
        strip.Add(FieldKit.Tiled(edging, size, SortingOrders.Borders));
    });

    /// <param name="outward">Diagonally away from the field, with both parts 1 or −1.</param>
    /// <param name="post">Stands over the ends of the two edgings.</param>
    /// <param name="standOff">How far out from the field's corner it stands.</param>
    public Template Corner(Vector2 outward, string post, Vector2 standOff) => new("Corner", root =>
    {
        var corner = AddFilling(root, outward);
        root.AddChild("Post", corner + outward * standOff).Add(FieldKit.Whole(FieldKit.Picture(post), SortingOrders.Borders + 1));
    });

    /// <summary>Returns where the filling meets the field.</summary>
    private Vector2 AddFilling(SceneObject root, Vector2 outward)
    {
        var (edge, size) = (-outward * chunkSize / 2, Outwards(outward, Depth));
        root.AddChild("Filling", edge + outward * size / 2).Add(FieldKit.Tiled(filling, size, SortingOrders.Ground));
        return edge;
    }

    /// <summary>The depth on each axis that leads outward, and the chunk's own length on the other.</summary>
    private Vector2 Outwards(Vector2 outward, Vector2 depth) => Vector2.Lerp(chunkSize, depth, Vector2.Abs(outward));
}
