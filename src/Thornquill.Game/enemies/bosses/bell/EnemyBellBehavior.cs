/*
 * Drives the bell boss with two routines that StartFight sets going side by side: one walks
 * between random spots, the other goes round three attacks with a cooldown before each. The shots
 * of all three come from pools made in OnCreate and are kept in one ShotList, which reports a shot
 * that ends by itself, so that a finished handbell can leave an explosion. On death the base class
 * stops the routines, has ClearAttacks empty the list and only then destroys the pools.
 */
namespace Thornquill.Enemy;

/// <summary>The bell: wanders the arena and rings out aimed handbells, slow rings and a turning burst, each in turn.</summary>
public sealed class EnemyBellBehavior : BossEnemyBehavior
{
    /// <summary>Fixed, so ten directions make a full ring and fewer make a fan.</summary>
    private const float DegreesPerDirection = 36;

    private const float ExplosionSeconds = 5;

    private static readonly int IS_CHARGING_BOOL = Animator.ParameterId("Is Charging");

    [Positive] internal float attackCooldown = 5;
    [Positive] internal float movementCooldown = 0.5f;

    internal List<Transform> projectilePositions = [];
    [AtLeast(0)] internal int simpleAttackWavesCount = 3;
    [Positive] internal float simpleAttackDamage = 1;
    [Positive] internal float simpleAttackProjectileCooldown = 0.2f;
    [Positive] internal float simpleAttackStayDuration = 1;
    internal Template projectilePrefab = null!;
    internal Template explosionParticlePrefab = null!;

    /// <summary>
    /// Ten shots leave at 0, 36 and so on up to 324 degrees; an eleventh, at 360, would cover the
    /// first.
    /// </summary>
    [AtLeast(0)] internal int slowAttackRadialAmount = 10;
    [AtLeast(0)] internal int slowAttackWavesAmount = 3;
    [Positive] internal float slowAttackDamage = 1;
    [Positive] internal float slowAttackWaveCooldown = 1;
    internal Template spikeProjectilePrefab = null!;

    [AtLeast(0)] internal int burstAttackRadialAmount = 10;
    [AtLeast(0)] internal int burstAttackSingleBurstAmount = 3;
    [Positive] internal float burstAttackDamage = 1;
    [Positive] internal float burstAttackProjectileCooldown = 0.05f;
    internal Template smallProjectilePrefab = null!;

    private readonly ShotList projectiles;
    private PoolComponent<EnemyBellProjectile> projectilePool = null!;
    private PoolComponent<SimpleEnemyProjectileBehavior> smallProjectilePool = null!;
    private PoolComponent<SimpleEnemyProjectileBehavior> spikeProjectilePool = null!;
    private PoolComponent<ParticleEmitter> explosionParticlePool = null!;

    /// <summary>
    /// The list is made here because a field initializer cannot refer to an instance method.
    /// </summary>
    public EnemyBellBehavior() => projectiles = new ShotList(OnProjectileFinished);

    protected override void OnCreate()
    {
        base.OnCreate();
        projectilePool = OwnPool<EnemyBellProjectile>(projectilePrefab, startingSize: 5);
        smallProjectilePool = OwnPool<SimpleEnemyProjectileBehavior>(smallProjectilePrefab, startingSize: 30);
        spikeProjectilePool = OwnPool<SimpleEnemyProjectileBehavior>(spikeProjectilePrefab, startingSize: 10);
        explosionParticlePool = OwnPool<ParticleEmitter>(explosionParticlePrefab, startingSize: 5);
    }

    protected override void StartFight()
    {
        StartRoutine(AttackCoroutine());
        StartRoutine(MovementCoroutine());
    }

    protected override void ClearAttacks() => projectiles.Clear();

    private IEnumerator<Wait> MovementCoroutine()
    {
        while (IsAlive)
        {
            yield return Wait.For(WalkTo(RandomSpot()));
            yield return Wait.Seconds(movementCooldown);
        }
    }

    private IEnumerator<Wait> AttackCoroutine()
    {
        while (IsAlive)
        {
            // Calling the three iterator methods runs none of their code yet; each body starts
            // when its turn comes. The array is built anew each round because a finished iterator
            // cannot be run again.
            foreach (var attack in new[] { SimpleAttackCoroutine(), SlowAttackCoroutine(), SmallAttackCoroutine() })
            {
                yield return Wait.Seconds(attackCooldown);
                yield return Wait.For(Posed(IS_CHARGING_BOOL, attack));
            }
        }
    }

    /// <summary>Hangs a handbell on each mount, lets the player see them, then throws them one by one.</summary>
    private IEnumerator<Wait> SimpleAttackCoroutine()
    {
        for (var wave = 0; wave < simpleAttackWavesCount; wave++)
        {
            var mounted = new List<EnemyBellProjectile>();
            foreach (var mount in projectilePositions)
            {
                // Listed while still hanging, so that a boss that dies before the throw takes the
                // handbell with it.
                var shot = projectiles.Add(projectilePool.GetEntity());
                shot.StickToTransform(mount);
                mounted.Add(shot);
                yield return Wait.Seconds(simpleAttackProjectileCooldown);
            }

            // With three mounts and the default times, the first handbell hangs for 3 * 0.2 + 1 =
            // 1.6 seconds before it is thrown.
            yield return Wait.Seconds(simpleAttackStayDuration);

            foreach (var shot in mounted)
            {
                shot.Damage = StageScaled(simpleAttackDamage);
                // The player's position is read anew for each throw, and LaunchAt derives the
                // flight time from the distance: 6 units at speed 3 last 2 seconds.
                shot.LaunchAt(PlayerBehavior.CenterPosition);
                yield return Wait.Seconds(simpleAttackProjectileCooldown);
            }
        }
    }

    private IEnumerator<Wait> SlowAttackCoroutine()
    {
        for (var wave = 0; wave < slowAttackWavesAmount; wave++)
        {
            // There is no wait inside this loop, so a whole ring leaves in one frame.
            for (var direction = 0; direction < slowAttackRadialAmount; direction++)
                Fire(spikeProjectilePool, direction, slowAttackDamage);
            yield return Wait.Seconds(slowAttackWaveCooldown);
        }
    }

    private IEnumerator<Wait> SmallAttackCoroutine()
    {
        for (var direction = 0; direction < burstAttackRadialAmount; direction++)
        {
            // Each direction gets its shots in a row before the aim turns. By default 10 * 3
            // shots, 0.05 seconds apart, take 1.5 seconds.
            for (var i = 0; i < burstAttackSingleBurstAmount; i++)
            {
                Fire(smallProjectilePool, direction, burstAttackDamage);
                yield return Wait.Seconds(burstAttackProjectileCooldown);
            }
        }
    }

    private void Fire(PoolComponent<SimpleEnemyProjectileBehavior> pool, int direction, float damage) =>
        projectiles.Fire(pool, Transform.Position, Geometry.Up.Rotated(direction * DegreesPerDirection), StageScaled(damage));

    /// <summary>
    /// Runs inside the shot's Disable, by which time a hit has already set Successful.
    /// ShotList.Clear unsubscribes before it disables, so the boss's death starts no explosion
    /// here.
    /// </summary>
    private void OnProjectileFinished(SimpleEnemyProjectileBehavior projectile)
    {
        if (projectile is EnemyBellProjectile shot)
            StartRoutine(ShowExplosion(shot.Successful ? PlayerPosition : shot.Transform.Position));
    }

    private IEnumerator<Wait> ShowExplosion(Vector2 position)
    {
        var explosion = explosionParticlePool.GetEntity();
        explosion.Transform.Position = position;
        explosion.Play();
        yield return Wait.Seconds(ExplosionSeconds);
        explosion.SceneObject.SetActive(false);
    }
}
