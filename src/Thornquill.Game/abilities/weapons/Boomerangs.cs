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
public sealed class BoomerangAbilityBehavior : WeaponBehavior<BoomerangAbilityData, BoomerangAbilityLevel>
{
    internal Template projectilePrefab = null!;

    private Quiver<BoomerangProjectileBehavior> projectiles = null!;

    protected override void OnCreate() =>
        projectiles = AddQuiver<BoomerangProjectileBehavior>("Boomerang Ability Projectile", projectilePrefab, 5);

    protected override IEnumerator<Wait> AbilityCoroutine() => BurstLoop(
        () => (AbilityLevel.ProjectileCount, AbilityLevel.TimeBetweenProjectiles, AbilityLevel.AbilityCooldown),
        _ => projectiles.Take(Muzzle).Spawn(AbilityLevel, Attack.DirectionToClosestEnemy(Muzzle) ?? Rng.OnUnitCircle));
}

/// <summary>Flies out and back to where it was thrown from, through everything in its way.</summary>
public sealed class BoomerangProjectileBehavior : ProjectileBehavior
{
    private static readonly int BOOMERANG_THROW_HASH = NameHash.Of("Boomerang Throw");

    /// <summary>The share of the way to the turning point, over the flight from 0 to 1.</summary>
    internal Curve trajectiory = null!;

    public void Spawn(ThrowLevel level, Vector2 direction)
    {
        Init();
        Resize(level.ProjectileSize);
        DamageMultiplier = level.Damage;

        var reach = level.ProjectileTravelDistance * Player.SizeMultiplier * Player.DurationMultiplier;
        Tween = Transform
            .DoPosition(Transform.Position + direction * reach, level.ProjectileLifetime / Player.ProjectileSpeedMultiplier)
            .SetEasingCurve(trajectiory)
            .SetOnFinish(Finish);
        GameController.AudioManager.PlaySound(BOOMERANG_THROW_HASH);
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
public sealed class RecoilerAbilityBehavior : WeaponBehavior<RecoilerAbilityData, RecoilerAbilityLevel>
{
    private const int Blades = 2;

    private static readonly int RECOILER_LAUNCH_HASH = NameHash.Of("Recoiler Launch");

    internal Template projectilePrefab = null!;

    private Quiver<RecoilerProjectileBehavior> projectiles = null!;

    protected override void OnCreate() =>
        projectiles = AddQuiver<RecoilerProjectileBehavior>("Recoiler Ability Projectile", projectilePrefab, 5);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        RingLoop(() => (Blades, AbilityLevel.AbilityCooldown), SpawnProjectile, RECOILER_LAUNCH_HASH);

    private void SpawnProjectile(float startingAngle) => projectiles.Take(Muzzle).Spawn(AbilityLevel, startingAngle);
}

/// <summary>Spirals outwards around the spot where it was launched.</summary>
public sealed class RecoilerProjectileBehavior : ProjectileBehavior
{
    public void Spawn(RecoilerAbilityLevel level, float startingAngle)
    {
        Init();
        Resize(level.ProjectileSize);
        DamageMultiplier = level.Damage;
        StartRoutine(Spiral(level, startingAngle));
    }

    private IEnumerator<Wait> Spiral(RecoilerAbilityLevel level, float startingAngle)
    {
        var startPosition = Transform.Position;
        var duration = level.ProjectileLifetime * Player.DurationMultiplier;
        var distance = level.ProjectileTravelDistance * Player.SizeMultiplier;

        for (float time = 0, currentDistance = 0; time < duration;)
        {
            yield return Wait.NextFrame;

            time += Clock.Delta;
            var direction = Geometry.Up.Rotated(startingAngle + time * level.AngularSpeed * Player.ProjectileSpeedMultiplier);

            // It gains ground twice as fast above and below its centre as beside it.
            currentDistance += (0.5f + 0.5f * MathF.Abs(direction.Y)) * Clock.Delta * distance / duration;
            Transform.Position = startPosition + direction * currentDistance;
        }

        Finish();
    }
}
