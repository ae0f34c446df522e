namespace Thornquill.Extensions;

/// <summary>Puts a transform back at an origin, unturned and at a local scale of one.</summary>
public static class TransformExtensions
{
    public static Transform ResetLocal(this Transform transform)
    {
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (Vector2.Zero, 0, Vector2.One);
        return transform;
    }

    public static Transform ResetGlobal(this Transform transform)
    {
        (transform.Position, transform.Rotation, transform.LocalScale) = (Vector2.Zero, 0, Vector2.One);
        return transform;
    }
}
