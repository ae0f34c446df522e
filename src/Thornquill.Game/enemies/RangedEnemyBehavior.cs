namespace Thornquill.Enemy;

/// <summary>An enemy that also fires volleys while the player is near, either at once or on a cue from its animation.</summary>
public class RangedEnemyBehavior : EnemyBehavior
{
    private static readonly int RANGED_ATTACK_TRIGGER = Animator.ParameterId("Ranged Attack");

    /// <summary>All kinds that fire the same shot share one pool.</summary>
    private static readonly Dictionary<Template, PoolComponent<SimpleEnemyProjectileBehavior>> projectilePools = [];

    internal Animator animator = null!;
    internal AttackType attackType;
    [AtLeast(1)] internal int minProjectilesPerAttack = 1;
    [AtLeast(1)] internal int maxProjectilesPerAttack = 1;
    internal float timeBetweenProjectiles;

    /// <summary>Not scaled by the stage.</summary>
    [AtLeast(0)] internal float projectileDamage = 1;

    /// <summary>Degrees, either way.</summary>
    [Within(0, 180)] internal float projectileSpread;

    internal bool overrideProjectileSpeed;
    [AtLeast(0)] internal float projectileSpeed = 1;
    internal bool overrideProjectileLifetime;
    [Positive] internal float projectileLifetime = 1;
    internal Template projectilePrefab = null!;
    [Positive] internal float rangedAttackCooldown = 3;
    internal bool useAttackAnimation;

    /// <summary>It attacks only while the player is closer than this.</summary>
    [Positive] internal float minDistanceToPlayerForAttacking = 5;

    internal bool changeSpeedDuringAttackAnimation;
    [AtLeast(0)] internal float speedDuringAttackAnimation = 1;

    private float minDistanceToPlayerForAttackingSqr;
    private double lastAttackTime;

    static RangedEnemyBehavior() => AppState.OnReset(projectilePools.Clear);

    /// <summary>The shape of a volley.</summary>
    public enum AttackType
    {
        AtPlayer = 0,
        Circular = 1,
    }

    /// <summary>Does nothing once the enemy has died: it may be dissolving still, or winding up when the blow came.</summary>
    public virtual void Attack()
    {
        if (!IsAlive)
            return;

        var count = Rng.Range(minProjectilesPerAttack, maxProjectilesPerAttack + 1);
        StartRoutine(attackType == AttackType.Circular ? CircularAttack(count) : AtPlayerAttack(count));
    }

    /// <summary>Goes back to its kind's own speed, even in a wave that set another.</summary>
    public void OnAttackAnimationEnded()
    {
        if (changeSpeedDuringAttackAnimation)
            Speed = speed;
    }

    protected virtual IEnumerator<Wait> CircularAttack(int projectilesCount) => Volley(projectilesCount, 360f / projectilesCount);

    protected virtual IEnumerator<Wait> AtPlayerAttack(int projectilesCount) => Volley(projectilesCount, 0);

    protected virtual void LaunchProjectile(Vector2 direction)
    {
        var projectile = SharedPool().GetEntity();
        if (overrideProjectileLifetime)
            projectile.LifeTime = projectileLifetime;
        if (overrideProjectileSpeed)
            projectile.Speed = projectileSpeed;
        projectile.Damage = projectileDamage;
        projectile.Init(Center, direction);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SharedPool();
        minDistanceToPlayerForAttackingSqr = minDistanceToPlayerForAttacking * minDistanceToPlayerForAttacking;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsAlive || Clock.Time <= lastAttackTime + rangedAttackCooldown
            || Vector2.DistanceSquared(Center, PlayerBehavior.CenterPosition) >= minDistanceToPlayerForAttackingSqr)
        {
            return;
        }

        lastAttackTime = Clock.Time;
        if (useAttackAnimation)
            WindUp();
        else
            Attack();
    }

    protected override void OnDestroy()
    {
        if (projectilePools.Remove(projectilePrefab, out var pool))
            pool.Destroy();
    }

    // Made on demand, since destroying any one enemy takes the pool away from all the others.
    private PoolComponent<SimpleEnemyProjectileBehavior> SharedPool() =>
        projectilePools.TryGetValue(projectilePrefab, out var pool)
            ? pool
            : projectilePools[projectilePrefab] = new(projectilePrefab, 2 * maxProjectilesPerAttack);

    private void WindUp()
    {
        animator.SetTrigger(RANGED_ATTACK_TRIGGER);
        if (changeSpeedDuringAttackAnimation)
            Speed = speedDuringAttackAnimation;
    }

    /// <summary>Aims once, so a player who keeps moving outruns the later shots.</summary>
    private IEnumerator<Wait> Volley(int count, float degreesApart)
    {
        var aim = (PlayerBehavior.CenterPosition - Center).Normalized();
        for (var i = 0; i < count && IsAlive; i++)
        {
            LaunchProjectile(aim.Rotated(degreesApart * i + Rng.Range(-projectileSpread, projectileSpread)));
            if (timeBetweenProjectiles > 0)
                yield return Wait.Seconds(timeBetweenProjectiles);
        }
    }
}

/// <summary>Passes the attack animation's events on to its enemy.</summary>
public sealed class RangedEnemyEventsHandler : Component
{
    private RangedEnemyBehavior rangedEnemy = null!;

    public void RangedAttackEvent() => rangedEnemy.Attack();

    public void RangedAttackEndedEvent() => rangedEnemy.OnAttackAnimationEnded();

    protected override void OnCreate() => rangedEnemy = SceneObject.GetInParents<RangedEnemyBehavior>()!;
}
