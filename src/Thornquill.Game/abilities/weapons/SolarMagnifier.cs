/*
 * Burns enemies with sun rays that sit on one target each and move on when it dies. BurstLoop
 * calls Shine, which fills a pooled ray with the level's numbers and spawns it; from then on the
 * ray runs itself. Target and IsTargetLocked together hold its state: no target, gliding towards
 * one, or sitting on one. The target's death event leads back to WaitingForTarget, which picks the
 * closest enemy and passes it to MoveToTarget, while OnUpdate deals damage in ticks throughout.
 */
namespace Thornquill.Abilities;

/// <summary>The solar magnifier.</summary>
public sealed class SolarMagnifierAbilityData() : GenericAbilityData<SolarMagnifierAbilityLevel>(AbilityType.SolarMagnifier);

/// <summary>The numbers of a volley of sun rays.</summary>
public sealed class SolarMagnifierAbilityLevel : CycleLevel
{
    [Positive] internal float projectileLifetime;
    [AtLeast(0)] internal float timeBetweenProjectiles;
    [AtLeast(0)] internal int projectileCount;

    /// <summary>On the enemy that the ray sits on, as a factor on the hero's damage.</summary>
    [Positive] internal float damagePerSecond;

    /// <summary>Ticks of damage a second.</summary>
    [Positive] internal float damageRate;

    /// <summary>On the other enemies around the ray.</summary>
    [AtLeast(0)] internal float additionalDamagePerSecond;

    [AtLeast(0)] internal float additionalDamageRadius;

    /// <summary>How fast the ray glides from one enemy to the next.</summary>
    [Positive] internal float projectileSpeed;

    public float ProjectileLifetime => projectileLifetime;
    public float TimeBetweenProjectiles => timeBetweenProjectiles;
    public int ProjectileCount => projectileCount;
    public float DamagePerSecond => damagePerSecond;
    public float DamageRate => damageRate;
    public float AdditionalDamagePerSecond => additionalDamagePerSecond;
    public float AdditionalDamageRadius => additionalDamageRadius;
    public float ProjectileSpeed => projectileSpeed;
}

/// <summary>Calls down a burst of sun rays, each on a random enemy in view.</summary>
public sealed class SolarMagnifierAbilityBehavior : CyclingWeaponBehavior<SolarMagnifierAbilityData, SolarMagnifierAbilityLevel>
{
    private static readonly int SOLAR_MAGNIFIER_LAUNCH_HASH = NameHash.Of("Solar Magnifier Launch");

    internal Template sunRayPrefab = null!;

    private Quiver<SunRayProjectileBehavior> projectilePool = null!;

    public Template SunRayPrefab => sunRayPrefab;

    protected override void OnCreate() =>
        projectilePool = AddQuiver<SunRayProjectileBehavior>("Sun Ray Ability Projectile", SunRayPrefab, startingSize: 5);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        BurstLoop(() => (AbilityLevel.ProjectileCount, AbilityLevel.TimeBetweenProjectiles), _ => Shine());

    private void Shine()
    {
        var sunRay = projectilePool.Take(Muzzle);
        sunRay.Lifetime = AbilityLevel.ProjectileLifetime * Player.DurationMultiplier;
        sunRay.DamagePerSecond = AbilityLevel.DamagePerSecond;
        // Turns ticks a second into seconds between ticks, so a rate of 4 gives 0.25. It relies on
        // a rate above zero.
        sunRay.DamageInterval = 1 / AbilityLevel.DamageRate;
        sunRay.AdditionalDamagePerSecond = AbilityLevel.AdditionalDamagePerSecond;
        sunRay.AdditionalDamageRadius = AbilityLevel.AdditionalDamageRadius;
        sunRay.Speed = AbilityLevel.ProjectileSpeed;
        // Spawn comes after the assignments because it starts the countdown from Lifetime. It also
        // takes null, for when no enemy is in view.
        sunRay.Spawn(StageController.EnemiesSpawner.GetRandomVisibleEnemy());
        GameController.AudioManager.PlaySound(SOLAR_MAGNIFIER_LAUNCH_HASH);
    }
}

/// <summary>Burns one enemy and scorches those around it; when that one dies, glides on to the nearest.</summary>
public sealed class SunRayProjectileBehavior : ShotBehavior
{
    /// <summary>Keeps two rays on one enemy from looking like one.</summary>
    private const float OffsetLength = 0.075f;

    private double lastDamageTime;
    private Vector2 offset;

    public float Lifetime { get; set; }
    public float DamagePerSecond { get; set; }
    public float DamageInterval { get; set; }
    public float AdditionalDamagePerSecond { get; set; }
    public float AdditionalDamageRadius { get; set; }
    public float Speed { get; set; }

    public EnemyBehavior? Target
    {
        get;
        // Detaches from the old enemy before attaching to the new one, so the ray listens to one
        // enemy at most. Setting null only detaches.
        private set
        {
            field?.onEnemyDied -= OnEnemyDied;
            field = value;
            field?.onEnemyDied += OnEnemyDied;
        }
    }

    /// <summary>Whether it has reached its target. On the way there, the target is spared.</summary>
    public bool IsTargetLocked { get; private set; }

    public void Spawn(EnemyBehavior? target)
    {
        (Target, IsTargetLocked) = (target, target is not null);
        Transform.Position = target?.Transform.Position ?? Attack.BesideHero;
        // With minus infinity the first tick is already due, so a new ray hurts on its first
        // running update instead of one interval later.
        lastDamageTime = double.NegativeInfinity;
        offset = Rng.OnUnitCircle * OffsetLength;
        FinishAfter(Lifetime);

        if (target is null)
            StartRoutine(WaitingForTarget());
    }

    protected override void OnUpdate()
    {
        if (Clock.Delta <= 0)
            return;

        // The lock is cleared wherever Target is set to null, which is what the null-forgiving
        // reads of Target here rely on.
        if (IsTargetLocked)
            Transform.Position = Target!.Transform.Position + offset;

        if (Clock.Time <= lastDamageTime + DamageInterval)
            return;

        // The next interval counts from this frame, and a frame gives one tick at most.
        lastDamageTime = Clock.Time;
        // A tick carries its interval's share of the damage: at 4 ticks a second and 2 damage a
        // second, each deals 0.25 * 2 = 0.5.
        if (IsTargetLocked)
            Attack.Hit(Target!, DamageInterval * DamagePerSecond);

        var scorch = DamageInterval * AdditionalDamagePerSecond;
        // The scorch goes on while the ray glides or waits. Without a target, except is null and
        // leaves nobody out.
        Attack.HitAround(Transform.Position, AdditionalDamageRadius, scorch, except: Target);
    }

    /// <summary>
    /// Clearing Target also drops the event subscription, so the enemy's later death can't start a
    /// search on a disabled ray.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        (Target, IsTargetLocked) = (null, false);
    }

    /// <summary>
    /// The ray listens from the start of its glide, so this also runs when the enemy dies before
    /// the ray arrives. That is why the tween is cleared along with the target.
    /// </summary>
    private void OnEnemyDied(EnemyBehavior enemy)
    {
        (Target, IsTargetLocked, Tween) = (null, false, null);
        StartRoutine(WaitingForTarget());
    }

    private IEnumerator<Wait> WaitingForTarget()
    {
        EnemyBehavior? closest;
        while ((closest = StageController.EnemiesSpawner.GetClosestEnemy(Transform.Position)) is null)
            yield return Wait.NextFrame;

        // Set before the glide begins, so that a death on the way is noticed.
        Target = closest;
        MoveToTarget(closest.Transform);
    }

    private void MoveToTarget(Transform target)
    {
        var speed = Speed * Player.ProjectileSpeedMultiplier;
        // The travel time is fixed from the distance at the start: 6 units at speed 3 take 2
        // seconds. A ray that is already there has no time to fill and locks at once.
        var seconds = Vector2.Distance(Transform.Position, target.Position) / speed;
        if (seconds > 0)
            Tween = Transform.DoPosition(target, seconds).SetEasing(EasingType.SineIn).SetOnFinish(() => IsTargetLocked = true);
        else
            IsTargetLocked = true;
    }
}
