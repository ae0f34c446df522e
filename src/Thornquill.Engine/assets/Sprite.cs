namespace Thornquill.Engine;

/// <summary>A picture in the atlas. Lengths are art units with y up, measured from the picture's pivot.</summary>
public sealed class Sprite
{
    public const float ArtUnitsPerWorldUnit = 100;

    public required string Name { get; init; }

    /// <summary>The page of the atlas.</summary>
    public int Page { get; init; }

    /// <summary>Set for a picture that arrived at run time and so lies outside the atlas.</summary>
    public Texture? Texture { get; init; }

    /// <summary>Texture coordinates at the bottom left (Min) and top right (Max) of <see cref="Bounds"/>.</summary>
    public Rect Uv { get; init; }

    /// <summary>The part that has any paint on it.</summary>
    public Rect Bounds { get; init; }

    /// <summary>The whole sheet that it was drawn on, margins included.</summary>
    public Rect Frame { get; init; }

    /// <summary>For a layer, where its pivot lies from the pivot of the whole figure.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>The margins of <see cref="Frame"/> that keep their size when it is stretched.</summary>
    public Margins Border { get; init; }
}

/// <summary>A length for each side of a rectangle.</summary>
public readonly record struct Margins(float Left, float Top, float Right, float Bottom)
{
    public Margins(float all) : this(all, all, all, all) { }

    /// <summary>What is left of an area inside these margins.</summary>
    public Rect Inside(in Rect area) => new(area.Min + new Vector2(Left, Bottom), area.Max - new Vector2(Right, Top));
}

/// <summary>Pixels that arrived at run time: four bytes each, premultiplied, top row first.</summary>
public sealed class Texture(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public ReadOnlyMemory<byte> Pixels { get; } = pixels;
}
