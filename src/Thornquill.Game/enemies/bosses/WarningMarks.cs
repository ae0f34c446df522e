namespace Thornquill.Enemy;

/// <summary>The warning circles with which bosses announce where something is about to appear.</summary>
internal static class WarningMarks
{
    private const float GrowSeconds = 0.3f;
    private const float UntilRemoved = 100;

    public static WarningCircleBehavior Place(Vector2 position, float staySeconds = UntilRemoved, Action? onFinished = null)
    {
        var circle = WarningCircleBehavior.At(position);
        circle.Play(1, GrowSeconds, staySeconds, onFinished);
        return circle;
    }

    /// <summary>Forgets the circle as well: its pool is shared, so by the next frame it may be marking something else.</summary>
    public static void Remove(ref WarningCircleBehavior? circle)
    {
        circle?.SceneObject.SetActive(false);
        circle = null;
    }
}
