namespace Thornquill.Abilities;

/// <summary>The solar magnifier's evolution.</summary>
public sealed class LunarProjectorAbilityData() : GenericAbilityData<LunarProjectorAbilityLevel>(AbilityType.LunarProjector);

/// <summary>The numbers of a ring of moon rays.</summary>
public sealed class LunarProjectorAbilityLevel : WeaponLevel
{
    [AtLeast(0)] internal int projectileCount;
    [Positive] internal float projectileLifetime;
    [Positive] internal float initialRadius;

    /// <summary>Degrees a second; negative turns clockwise.</summary>
    internal float angularSpeed;

    public int ProjectileCount => projectileCount;
    public float ProjectileLifetime => projectileLifetime;
    public float InitialRadius => initialRadius;
    public float AngularSpeed => angularSpeed;
}

/// <summary>Sets a ring of rays around the spot where the hero stands.</summary>
public sealed class LunarProjectorAbilityBehavior : WeaponBehavior<LunarProjectorAbilityData, LunarProjectorAbilityLevel>
{
    private static readonly int LUNAR_PROJECTOR_LAUNCH_HASH = NameHash.Of("Eclipse Ray Launch");

    internal Template eclipseRayPrefab = null!;

    private Quiver<EclipseRayProjectileBehavior> projectiles = null!;

    protected override void OnCreate() =>
        projectiles = AddQuiver<EclipseRayProjectileBehavior>("Eclipse Ray Ability Projectile", eclipseRayPrefab, 5);

    protected override IEnumerator<Wait> AbilityCoroutine() => RingLoop(
        () => (AbilityLevel.ProjectileCount, AbilityLevel.AbilityCooldown),
        angle => projectiles.Take(Player.Transform.Position).Spawn(AbilityLevel, angle),
        LUNAR_PROJECTOR_LAUNCH_HASH);
}

/// <summary>Spirals in to the spot where it was launched, hurting what it sweeps over.</summary>
public sealed class EclipseRayProjectileBehavior : ProjectileBehavior
{
    public void Spawn(LunarProjectorAbilityLevel level, float startingAngle)
    {
        Init();
        Resize();
        DamageMultiplier = level.Damage;
        StartRoutine(MovementCoroutine(level, startingAngle));
    }

    private IEnumerator<Wait> MovementCoroutine(LunarProjectorAbilityLevel level, float startingAngle)
    {
        var center = Transform.Position;
        var duration = level.ProjectileLifetime * Player.DurationMultiplier;
        var distance = level.InitialRadius * Player.SizeMultiplier;

        for (var time = 0f; time < duration;)
        {
            time += Clock.Delta;
            var angle = startingAngle + time * level.AngularSpeed * Player.ProjectileSpeedMultiplier;
            Transform.Position = center + Geometry.Up.Rotated(angle) * (distance * (1 - time / duration));
            yield return Wait.NextFrame;
        }

        Finish();
    }
}
