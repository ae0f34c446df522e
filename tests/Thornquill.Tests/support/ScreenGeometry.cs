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

    /// <summary>Whether the two share more than an edge.</summary>
    public static bool Meet(Rect one, Rect other) => one.Intersection(other) is { Width: > 0, Height: > 0 };

    public static bool IsWithin(Transform? node, Transform ancestor) =>
        node is not null && (node == ancestor || IsWithin(node.Parent, ancestor));
}
