/*
 * Builds a new vector from the components of another; the one passed in is left as it was, so a
 * caller has to use or assign the result.
 */
namespace Thornquill.Extensions;

/// <summary>Picks and replaces components of vectors.</summary>
public static class VectorExtensions
{
    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>
    /// Z lands in the result's Y: (1, 2, 3) gives (1, 3).
    /// </summary>
    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);

    /// <summary>
    /// Both components move down one place: (1, 2, 3) gives (2, 3).
    /// </summary>
    public static Vector2 YZ(this Vector3 vector) => new(vector.Y, vector.Z);

    public static Vector2 XY(this Vector4 vector) => new(vector.X, vector.Y);

    public static Vector3 XYZ(this Vector4 vector) => new(vector.X, vector.Y, vector.Z);

    public static Vector2 SetX(this Vector2 vector, float value) => vector with { X = value };

    public static Vector2 SetY(this Vector2 vector, float value) => vector with { Y = value };

    public static Vector3 SetX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(this Vector3 vector, float value) => vector with { Z = value };

    /// <summary>
    /// Keeps W as well as X and Y.
    /// </summary>
    public static Vector4 SetZ(this Vector4 vector, float value) => vector with { Z = value };
}
