/*
 * Contacts compares these snapshots: Bounds gives the rough area for the grid search, and Overlaps
 * then decides exactly. Right must be a unit vector, since Up and each reach are derived from it.
 */
namespace Thornquill.Engine;

/// <summary>A circle or a turned box in world space.</summary>
internal readonly record struct Shape(Vector2 Center, Vector2 Right, Vector2 HalfSize, bool IsCircle)
{
    public Rect Bounds => Rect.Around(Center, IsCircle ? HalfSize : new Vector2(Reach(Vector2.UnitX), Reach(Vector2.UnitY)));

    private Vector2 Up => new(-Right.Y, Right.X);
    private float Radius => HalfSize.X;

    public static Shape Circle(Vector2 center, float radius) => new(center, Vector2.UnitX, new Vector2(radius), true);

    public static Shape Box(Vector2 center, Vector2 right, Vector2 halfSize) => new(center, right, halfSize, false);

    /// <summary>
    /// Shapes that only just touch count as overlapping. Two boxes are apart if a gap shows along
    /// any of their four side directions.
    /// </summary>
    public bool Overlaps(in Shape other) => (IsCircle, other.IsCircle) switch
    {
        (true, true) => Vector2.DistanceSquared(Center, other.Center) <= (Radius + other.Radius) * (Radius + other.Radius),
        (false, true) => DistanceSquaredTo(other.Center) <= other.Radius * other.Radius,
        (true, false) => other.Overlaps(this),
        _ => MeetsAlong(Right, other) && MeetsAlong(Up, other) && MeetsAlong(other.Right, other) && MeetsAlong(other.Up, other),
    };

    /// <summary>
    /// Zero inside the box. With a half size of (2, 1), a local point (5, 5) lies (3, 4) outside,
    /// which gives 25.
    /// </summary>
    private float DistanceSquaredTo(Vector2 point)
    {
        var offset = point - Center;
        var local = new Vector2(Vector2.Dot(offset, Right), Vector2.Dot(offset, Up));
        return Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero).LengthSquared();
    }

    private bool MeetsAlong(Vector2 axis, in Shape other) =>
        MathF.Abs(Vector2.Dot(other.Center - Center, axis)) <= Reach(axis) + other.Reach(axis);

    /// <summary>
    /// Half the box's extent along a unit axis.
    /// </summary>
    private float Reach(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(Right, axis)) * HalfSize.X + MathF.Abs(Vector2.Dot(Up, axis)) * HalfSize.Y;
}
