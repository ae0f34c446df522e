namespace Thornquill.Abilities;

/// <summary>The numbers of a throw along a set path.</summary>
public abstract class ThrowLevel : WeaponLevel
{
    [Positive] internal float projectileLifetime;
    [Positive] internal float projectileTravelDistance;
    [Positive] internal float projectileSize;

    public float ProjectileLifetime => projectileLifetime;
    public float ProjectileTravelDistance => projectileTravelDistance;
    public float ProjectileSize => projectileSize;
}

/// <summary>Follows a set path, through everything in its way. Its numbers are those before the hero's multipliers.</summary>
public abstract class ThrownProjectileBehavior : ProjectileBehavior
{
    public float ProjectileTravelDistance { get; set; }
    public float ProjectileLifetime { get; set; }
    public float Size { get; set; }

    public void SetData(ThrowLevel level)
    {
        DamageMultiplier = level.Damage;
        ProjectileTravelDistance = level.ProjectileTravelDistance;
        ProjectileLifetime = level.ProjectileLifetime;
        Size = level.ProjectileSize;
    }

    public override void Init()
    {
        base.Init();
        Resize(Size);
    }
}

/// <summary>The boomerang.</summary>
public sealed class BoomerangAbilityData() : GenericAbilityData<BoomerangAbilityLevel>(AbilityType.Boomerang);

/// <inheritdoc/>
public sealed class BoomerangAbilityLevel : ThrowLevel
{
    [AtLeast(0)] internal int projectileCount;
    [AtLeast(0)] internal float timeBetweenProjectiles;

    public int ProjectileCount => projectileCount;
    public float TimeBetweenProjectiles => timeBetweenProjectiles;
}

/// <summary>Throws a burst of boomerangs at the closest enemy.</summary>
public sealed class BoomerangAbilityBehavior : CyclingWeaponBehavior<BoomerangAbilityData, BoomerangAbilityLevel>
{
    internal Template projectilePrefab = null!;

    private Quiver<BoomerangProjectileBehavior> projectilePool = null!;

    protected override void OnCreate() =>
        projectilePool =
            AddQuiver<BoomerangProjectileBehavior>("Boomerang Ability Projectile", projectilePrefab, startingSize: 5);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        BurstLoop(() => (AbilityLevel.ProjectileCount, AbilityLevel.TimeBetweenProjectiles), _ => Throw());

    private void Throw()
    {
        var boomerang = projectilePool.Take(Muzzle);
        boomerang.SetData(AbilityLevel);
        boomerang.Spawn(Attack.DirectionToClosestEnemy(Muzzle) ?? Rng.OnUnitCircle);
    }
}

/// <summary>Flies out and back to where it was thrown from.</summary>
public sealed class BoomerangProjectileBehavior : ThrownProjectileBehavior
{
    private static readonly int BOOMERANG_THROW_HASH = NameHash.Of("Boomerang Throw");

    /// <summary>The share of the way to the turning point, over the flight from 0 to 1.</summary>
    internal Curve trajectiory = null!;

    /// <summary>Raised when it has come home.</summary>
    public event Action<BoomerangProjectileBehavior>? onBoomerangFinished;

    public void Spawn(Vector2 direction)
    {
        Init();
        var reach = ProjectileTravelDistance * Player.SizeMultiplier * Player.DurationMultiplier;
        Tween = Transform
            .DoPosition(Transform.Position + direction * reach, ProjectileLifetime / Player.ProjectileSpeedMultiplier)
            .SetEasingCurve(trajectiory)
            .SetOnFinish(ComeHome);
        GameController.AudioManager.PlaySound(BOOMERANG_THROW_HASH);
    }

    private void ComeHome()
    {
        Finish();
        onBoomerangFinished?.Invoke(this);
    }
}

/// <summary>The boomerang's evolution.</summary>
public sealed class RecoilerAbilityData() : GenericAbilityData<RecoilerAbilityLevel>(AbilityType.Recoiler);

/// <inheritdoc/>
public sealed class RecoilerAbilityLevel : ThrowLevel
{
    /// <summary>Degrees a second, counter-clockwise.</summary>
    internal float angularSpeed;

    public float AngularSpeed => angularSpeed;
}

/// <summary>Launches a pair of blades in opposite directions.</summary>
public sealed class RecoilerAbilityBehavior : CyclingWeaponBehavior<RecoilerAbilityData, RecoilerAbilityLevel>
{
    private const int Blades = 2;

    private static readonly int RECOILER_LAUNCH_HASH = NameHash.Of("Recoiler Launch");

    internal Template projectilePrefab = null!;

    private Quiver<RecoilerProjectileBehavior> projectilePool = null!;

    protected override void OnCreate() =>
        projectilePool = AddQuiver<RecoilerProjectileBehavior>("Recoiler Ability Projectile", projectilePrefab, startingSize: 5);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        RingLoop(() => Blades, SpawnProjectile, RECOILER_LAUNCH_HASH);

    private void SpawnProjectile(float startingAngle)
    {
        var blade = projectilePool.Take(Muzzle);
        blade.SetData(AbilityLevel);
        blade.AngularSpeed = AbilityLevel.AngularSpeed;
        blade.Spawn(startingAngle);
    }
}

/// <summary>Spirals outwards around the spot where it was launched.</summary>
public sealed class RecoilerProjectileBehavior : ThrownProjectileBehavior
{
    /// <summary>Raised at the end of the spiral.</summary>
    public event Action<RecoilerProjectileBehavior>? onRecoilerFinished;

    public float AngularSpeed { get; set; }

    public void Spawn(float startingAngle)
    {
        Init();
        StartRoutine(Spiral(startingAngle));
    }

    private IEnumerator<Wait> Spiral(float startingAngle)
    {
        var startPosition = Transform.Position;
        var duration = ProjectileLifetime * Player.DurationMultiplier;
        var distance = ProjectileTravelDistance * Player.SizeMultiplier;

        for (float time = 0, currentDistance = 0; time < duration;)
        {
            yield return Wait.NextFrame;

            time += Clock.Delta;
            var direction = Geometry.Up.Rotated(startingAngle + time * AngularSpeed * Player.ProjectileSpeedMultiplier);

            // It gains ground twice as fast above and below its centre as beside it.
            currentDistance += (0.5f + 0.5f * MathF.Abs(direction.Y)) * Clock.Delta * distance / duration;
            Transform.Position = startPosition + direction * currentDistance;
        }

        Finish();
        onRecoilerFinished?.Invoke(this);
    }
}
