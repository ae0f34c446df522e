using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>A run of quads that share a texture; none means the atlas.</summary>
public readonly record struct DrawBatch(Texture? Texture, int FirstQuad, int QuadCount);

/// <summary>One frame as quads in painting order: four vertices each, bottom left, bottom right, top right, top left.</summary>
public sealed class DrawList
{
    private readonly List<DrawBatch> batches = [];
    private Vertex[] vertices = new Vertex[4 * 8192];
    private Texture? openTexture;
    private int openFirstQuad;

    public Color Background { get; set; } = Color.Black;

    /// <summary>From the space of what is being added to pixels.</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>In pixels. Upright quads are cut to it; a turned quad is drawn whole if its centre lies inside.</summary>
    public Rect? Clip { get; set; }

    public int QuadCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, 4 * QuadCount);

    public ReadOnlySpan<DrawBatch> Batches
    {
        get
        {
            CloseBatch();
            return CollectionsMarshal.AsSpan(batches);
        }
    }

    public void Clear()
    {
        batches.Clear();
        (QuadCount, openFirstQuad, openTexture, Clip, View) = (0, 0, null, null, Matrix3x2.Identity);
    }

    /// <summary>Draws a sprite around its pivot, at <paramref name="scale"/> local units to the art unit.</summary>
    public void AddSprite(Sprite sprite, float scale, in Matrix3x2 transform, Paint paint) =>
        AddQuad(sprite.Bounds.Scaled(scale), sprite.Uv, transform, paint with { Page = (byte)sprite.Page }, sprite.Texture);

    /// <summary>Stretches a sprite's frame over an area. Its border's scale is in local units to the art unit.</summary>
    public void AddStretched(Sprite sprite, in Rect area, float borderScale, in Matrix3x2 transform, Paint paint)
    {
        paint = paint with { Page = (byte)sprite.Page };
        if (sprite.Border == default)
        {
            AddPatch(sprite, sprite.Frame, area, transform, paint);
            return;
        }

        var (frame, border) = (sprite.Frame, sprite.Border);
        Vector2 low = new(border.Left, border.Bottom), high = new(border.Right, border.Top);
        var room = area.Size / Vector2.Max(low + high, new Vector2(1e-3f));
        var scale = Vector2.Min(new Vector2(borderScale), room);
        ReadOnlySpan<Vector2> from = [frame.Min, frame.Min + low, frame.Max - high, frame.Max];
        ReadOnlySpan<Vector2> to = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
                AddPatch(sprite, Cell(from, x, y), Cell(to, x, y), transform, paint);
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int x, int y) =>
            new(new Vector2(lines[x].X, lines[y].Y), new Vector2(lines[x + 1].X, lines[y + 1].Y));
    }

    /// <summary>Repeats a sprite over an area from its bottom left corner, at a scale of local units to the art unit.</summary>
    public void AddTiled(Sprite sprite, in Rect area, float scale, in Matrix3x2 transform, Paint paint)
    {
        paint = paint with { Page = (byte)sprite.Page };
        var tile = sprite.Frame.Size * scale;
        for (var y = area.Min.Y; y < area.Max.Y; y += tile.Y)
        {
            for (var x = area.Min.X; x < area.Max.X; x += tile.X)
            {
                var corner = new Vector2(x, y);
                var cell = new Rect(corner, Vector2.Min(corner + tile, area.Max));
                AddPatch(sprite, new Rect(sprite.Frame.Min, sprite.Frame.Min + cell.Size / scale), cell, transform, paint);
            }
        }
    }

    /// <summary>The paint must name the page of the atlas.</summary>
    public void AddQuad(in Rect area, in Rect uv, in Matrix3x2 transform, Paint paint, Texture? texture = null)
    {
        var toPixels = transform * View;
        var origin = Vector2.Transform(area.Min, toPixels);
        var across = new Vector2(toPixels.M11, toPixels.M12) * area.Width;
        var up = new Vector2(toPixels.M21, toPixels.M22) * area.Height;
        var texels = uv;
        if (Clip is { } clip && !Cut(clip, ref origin, ref across, ref up, ref texels))
            return;

        var corners = Reserve(texture);
        corners[0] = new Vertex(origin, texels.Min, paint);
        corners[1] = new Vertex(origin + across, new Vector2(texels.Max.X, texels.Min.Y), paint);
        corners[2] = new Vertex(origin + across + up, texels.Max, paint);
        corners[3] = new Vertex(origin + up, new Vector2(texels.Min.X, texels.Max.Y), paint);
    }

    /// <summary>Any four corners from the atlas, in the space of <see cref="View"/>. They are not clipped.</summary>
    public void AddCorners(params ReadOnlySpan<Vertex> corners)
    {
        var target = Reserve(null);
        for (var i = 0; i < target.Length; i++)
            target[i] = corners[i] with { Position = Vector2.Transform(corners[i].Position, View) };
    }

    private static bool Cut(in Rect clip, ref Vector2 origin, ref Vector2 across, ref Vector2 up, ref Rect uv)
    {
        const float Upright = 1e-3f;
        if (MathF.Abs(across.Y) > Upright || MathF.Abs(up.X) > Upright)
            return clip.Contains(origin + (across + up) * 0.5f);
        if (clip.Width <= 0 || clip.Height <= 0)
            return false;

        var diagonal = new Vector2(across.X, up.Y);
        var first = Vector2.Clamp(origin, clip.Min, clip.Max);
        var last = Vector2.Clamp(origin + diagonal, clip.Min, clip.Max);
        if (first.X == last.X || first.Y == last.Y)
            return false;

        uv = new Rect(uv.Min + uv.Size * (first - origin) / diagonal, uv.Min + uv.Size * (last - origin) / diagonal);
        (origin, across, up) = (first, new Vector2(last.X - first.X, 0), new Vector2(0, last.Y - first.Y));
        return true;
    }

    /// <summary>Maps part of a sprite's frame onto an area, leaving out the blank margins that were trimmed away.</summary>
    private void AddPatch(Sprite sprite, in Rect part, in Rect area, in Matrix3x2 transform, Paint paint)
    {
        var painted = part.Intersection(sprite.Bounds);
        if (painted.Width <= 0 || painted.Height <= 0 || area.Width <= 0 || area.Height <= 0)
            return;

        AddQuad(Remap(painted, part, area), Remap(painted, sprite.Bounds, sprite.Uv), transform, paint, sprite.Texture);
    }

    private static Rect Remap(in Rect inner, in Rect from, in Rect to)
    {
        var scale = to.Size / from.Size;
        return new Rect(to.Min + (inner.Min - from.Min) * scale, to.Max - (from.Max - inner.Max) * scale);
    }

    private Span<Vertex> Reserve(Texture? texture)
    {
        if (texture != openTexture)
        {
            CloseBatch();
            openTexture = texture;
        }

        if (4 * QuadCount == vertices.Length)
            Array.Resize(ref vertices, 2 * vertices.Length);
        return vertices.AsSpan(4 * QuadCount++, 4);
    }

    private void CloseBatch()
    {
        if (QuadCount > openFirstQuad)
            batches.Add(new DrawBatch(openTexture, openFirstQuad, QuadCount - openFirstQuad));
        openFirstQuad = QuadCount;
    }
}
