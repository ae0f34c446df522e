namespace Thornquill.Engine;

/// <summary>How a <see cref="SpriteRenderer"/> fills a size of its own.</summary>
public enum SpriteFill
{
    /// <summary>Nine-sliced when the sprite has a border.</summary>
    Stretched,
    Tiled,
}

/// <summary>Draws a sprite, or a figure cut into layers that tint, flash, dissolve and sort as one.</summary>
public sealed class SpriteRenderer : Renderer
{
    internal const float WorldUnitsPerArtUnit = 1 / Sprite.ArtUnitsPerWorldUnit;

    // Layers are culled by their place at rest, so leave them room to move.
    private const float LayerPlay = 0.25f;

    private SpriteLayer[] layers = [];
    private Vector2? size;

    /// <summary>Kept here, so that culling thousands of renderers never has to fetch their sprites or layers.</summary>
    private Rect localBounds;

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            FitBounds();
        }
    }

    public SpriteFill Fill { get; set; }
    public IReadOnlyList<SpriteLayer> Layers => layers;

    /// <summary>The drawn size in local units: the sprite's own until one is set.</summary>
    public Vector2 Size
    {
        get => size ?? (Sprite?.Frame.Size ?? Vector2.Zero) * WorldUnitsPerArtUnit;
        set
        {
            size = value;
            FitBounds();
        }
    }

    public override Rect Bounds => localBounds.Transformed(Transform.LocalToWorld);

    private Rect Area
    {
        get
        {
            if (Sprite is null)
                return default;

            var scale = size / Sprite.Frame.Size ?? new Vector2(WorldUnitsPerArtUnit);
            return new Rect(Sprite.Frame.Min * scale, Sprite.Frame.Max * scale);
        }
    }

    /// <summary>Lays a sprite over the earlier layers, drawn wherever its holder goes. Place the holder first.</summary>
    public SpriteLayer AddLayer(SceneObject holder, Sprite sprite)
    {
        var layer = holder.Add(new SpriteLayer { Sprite = sprite });
        var place = Transform.ToLocal(holder.Transform.Position);
        var atRest = sprite.Bounds.Scaled(WorldUnitsPerArtUnit).Moved(place).Grown(LayerPlay);
        localBounds = layers.Length > 0 ? localBounds.Union(atRest) : atRest;
        layers = [.. layers, layer];
        return layer;
    }

    public override void Draw(DrawList list)
    {
        var color = Color.Faded(Opacity);
        var paint = Paint.Of(color, Material);
        if (Sprite is not null)
            DrawOwnSprite(list, Sprite, paint);

        foreach (var layer in layers)
        {
            if (!layer.IsLive || layer.Opacity <= 0)
                continue;

            var layerPaint = layer.Opacity < 1 ? paint with { Tint = color.Faded(layer.Opacity).Packed } : paint;
            list.AddSprite(layer.Sprite, WorldUnitsPerArtUnit, layer.Transform.LocalToWorld, layerPaint);
        }
    }

    private void FitBounds()
    {
        if (layers.Length == 0)
            localBounds = Area;
    }

    private void DrawOwnSprite(DrawList list, Sprite sprite, Paint paint)
    {
        if (size is null)
            list.AddSprite(sprite, WorldUnitsPerArtUnit, Transform.LocalToWorld, paint);
        else if (Fill == SpriteFill.Tiled)
            list.AddTiled(sprite, Area, WorldUnitsPerArtUnit, Transform.LocalToWorld, paint);
        else
            list.AddStretched(sprite, Area, WorldUnitsPerArtUnit, Transform.LocalToWorld, paint);
    }
}

/// <summary>One moving part of a figure, drawn by the figure's <see cref="SpriteRenderer"/>.</summary>
public sealed class SpriteLayer : Component, IFadeable
{
    public required Sprite Sprite { get; set; }
    public float Opacity { get; set; } = 1;
}
