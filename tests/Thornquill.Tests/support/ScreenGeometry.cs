namespace Thornquill.Tests;

/// <summary>Where things lie on the screen, for tests that look at a layout as a player would.</summary>
internal static class ScreenGeometry
{
    /// <summary>The part of a shown rectangle that has paint on it: a picture's margins are empty, and may be mirrored.</summary>
    public static Rect Painted(RectTransform rect, Rect area)
    {
        if (rect.SceneObject.Get<Image>() is not { Sprite: { } sprite, PreserveAspect: false, IsTiled: false })
            return area;

        var (frame, bounds) = (sprite.Frame, sprite.Bounds);
        var low = (bounds.Min - frame.Min) / frame.Size;
        var high = (bounds.Max - frame.Min) / frame.Size;
        if (rect.LocalToWorld.M11 < 0)
            (low.X, high.X) = (1 - high.X, 1 - low.X);
        if (rect.LocalToWorld.M22 < 0)
            (low.Y, high.Y) = (1 - high.Y, 1 - low.Y);
        return new Rect(area.Min + low * area.Size, area.Min + high * area.Size);
    }

    /// <summary>
    /// How far in from each edge of a picture's sheet its paint first turns more solid than not, along the middle: for a
    /// window, where the frame is drawn inside the room that its picture keeps for ornaments and shadow. In art units.
    /// </summary>
    public static Margins SolidInset(Sprite sprite)
    {
        // The atlas rows run from the top; the picture's region there holds its painted bounds.
        var (pageWidth, pageHeight) = (Atlas.PageWidth, Atlas.PageHeight);
        var (left, top) = ((int)MathF.Round(sprite.Uv.Min.X * pageWidth), (int)MathF.Round(sprite.Uv.Max.Y * pageHeight));
        var width = (int)MathF.Round((sprite.Uv.Max.X - sprite.Uv.Min.X) * pageWidth);
        var height = (int)MathF.Round((sprite.Uv.Min.Y - sprite.Uv.Max.Y) * pageHeight);
        var pixels = new byte[pageWidth * 4 * (top + height)];
        using (var page = Atlas.OpenPage(sprite.Page))
            page.ReadExactly(pixels);

        bool IsSolid(int x, int y) => pixels[((top + y) * pageWidth + left + x) * 4 + 3] >= 128;
        int FirstSolid(int count, Func<int, bool> isSolid) => Enumerable.Range(0, count).First(isSolid);
        var perUnit = width / sprite.Bounds.Width;
        var (row, column) = (height / 2, width / 2);
        return new Margins(
            sprite.Bounds.Min.X - sprite.Frame.Min.X + FirstSolid(width, x => IsSolid(x, row)) / perUnit,
            sprite.Frame.Max.Y - sprite.Bounds.Max.Y + FirstSolid(height, y => IsSolid(column, y)) / perUnit,
            sprite.Frame.Max.X - sprite.Bounds.Max.X + FirstSolid(width, x => IsSolid(width - 1 - x, row)) / perUnit,
            sprite.Bounds.Min.Y - sprite.Frame.Min.Y + FirstSolid(height, y => IsSolid(column, height - 1 - y)) / perUnit);
    }

    /// <summary>Whether the two share more than an edge.</summary>
    public static bool Meet(Rect one, Rect other) => one.Intersection(other) is { Width: > 0, Height: > 0 };

    public static bool IsWithin(Transform? node, Transform ancestor) =>
        node is not null && (node == ancestor || IsWithin(node.Parent, ancestor));
}
