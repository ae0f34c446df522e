namespace Thornquill.Engine;

/// <summary>Plane geometry. Angles are in degrees, counter-clockwise, and y points up.</summary>
public static class Geometry
{
    private const float ShortestDirection = 1e-5f;

    public static Vector2 Up => Vector2.UnitY;
    public static Vector2 Down => -Vector2.UnitY;
    public static Vector2 Right => Vector2.UnitX;
    public static Vector2 Left => -Vector2.UnitX;

    /// <summary>The unit vector, or zero when the vector is too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector)
    {
        var length = vector.Length();
        return length > ShortestDirection ? vector / length : Vector2.Zero;
    }

    public static Vector2 Rotated(this Vector2 vector, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    /// <summary>The turn, within ±180, that carries one direction onto another.</summary>
    public static float AngleTo(this Vector2 from, Vector2 to) =>
        float.RadiansToDegrees(MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)));

    /// <summary>Whether a point that overshoots an edge by so much lies beyond it; the distance is 0 if it doesn't.</summary>
    public static bool IsBeyond(float overshoot, out float distance) => (distance = MathF.Max(overshoot, 0)) > 0;

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);
}
