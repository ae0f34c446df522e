namespace Thornquill.Enemy;

/// <summary>The mark on the ground where an attack will land. Deactivating it early cancels its callback.</summary>
public sealed class WarningCircleBehavior : Component
{
    public const string PoolName = "Warning Circle";

    internal SpriteRenderer sprite = null!;

    private IEasingCoroutine? easingCoroutine;
    private bool isFollowing;
    private Transform followTarget = null!;
    private Vector2 followOffset;
    private float followDrag;

    /// <summary>Takes a circle from the stage's pool and places it.</summary>
    public static WarningCircleBehavior At(Vector2 position)
    {
        var circle = StageController.PoolsManager.GetEntity<WarningCircleBehavior>(PoolName)!;
        circle.Transform.Position = position;
        return circle;
    }

    /// <summary>Grows to its size, stays, calls back and goes back to its pool.</summary>
    public void Play(float size, float spawnDuration, float stayDuration, Action? onFinished = null)
    {
        easingCoroutine.StopIfExists();
        SetSize(0);
        easingCoroutine = EasingManager.DoFloat(0, size, spawnDuration, SetSize).SetEasing(EasingType.SineOut).SetOnFinish(Stay);

        // A tween of no length is over before it can be given a callback.
        if (!easingCoroutine.IsActive)
            Stay();

        void Stay() => easingCoroutine = EasingManager.DoAfter(stayDuration, () =>
        {
            onFinished?.Invoke();
            SceneObject.SetActive(false);
        });
    }

    /// <summary>The width; lying on the ground, it is half as tall.</summary>
    public void SetSize(float size) => sprite.Size = new Vector2(size, size * 0.5f);

    /// <summary>Trails a target, covering the share <paramref name="drag"/> of the way in each frame.</summary>
    public void Follow(Transform target, Vector2 offset, float drag) =>
        (isFollowing, followTarget, followOffset, followDrag) = (true, target, offset, Math.Clamp(drag, 0, 1));

    public void StopFollowing() => isFollowing = false;

    protected override void OnLateUpdate()
    {
        // The pull is per frame, so it would close in on a player who has only paused.
        if (isFollowing && Clock.Delta > 0)
            Transform.Position = Vector2.Lerp(Transform.Position, followTarget.Position + followOffset, followDrag);
    }

    protected override void OnDisable()
    {
        easingCoroutine.StopIfExists();
        StopFollowing();
    }
}
