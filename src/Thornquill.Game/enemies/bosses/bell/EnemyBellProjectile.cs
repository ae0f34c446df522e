namespace Thornquill.Enemy;

/// <summary>A handbell that rides on the boss, harmless, until it is thrown.</summary>
public sealed class EnemyBellProjectile : SimpleEnemyProjectileBehavior
{
    private const float GrowSeconds = 0.3f;

    internal Collider projectileCollider = null!;

    private IEasingCoroutine? scaleCoroutine;
    private Transform? hiddenParent;

    /// <summary>It ended by hitting the player.</summary>
    public bool Successful { get; set; }

    public void StickToTransform(Transform hiddenParent)
    {
        this.hiddenParent = hiddenParent;
        Transform.Position = hiddenParent.Position;
        Transform.LocalScale = Vector2.Zero;
        scaleCoroutine = Transform.DoLocalScale(Vector2.One, GrowSeconds);
        IsActive = Successful = projectileCollider.Enabled = false;
    }

    /// <summary>Throws it so that its flight ends exactly on the target.</summary>
    public void LaunchAt(Vector2 target)
    {
        var path = target - Transform.Position;
        LifeTime = path.Length() / Speed;
        projectileCollider.Enabled = true;
        Init(Transform.Position, path.Normalized());
    }

    protected override void SuccessfulHit()
    {
        Successful = true;
        base.SuccessfulHit();
    }

    public override void Disable()
    {
        hiddenParent = null;
        base.Disable();
        scaleCoroutine.StopIfExists();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsActive && hiddenParent is not null)
            Transform.Position = hiddenParent.Position;
    }
}
