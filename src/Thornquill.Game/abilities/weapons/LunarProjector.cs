/*
 * Surrounds the hero's position with rays that circle while they close in on it. RingLoop calls
 * Shine with an angle for each ray; Shine takes one from the quiver, copies the level's numbers
 * onto it and calls Spawn. Spawn starts a coroutine that moves the ray every frame until its time
 * is up and then finishes it. The centre is the ray's own position at the start of the coroutine,
 * so the ring stays put when the hero walks away.
 */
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
public sealed class LunarProjectorAbilityBehavior : CyclingWeaponBehavior<LunarProjectorAbilityData, LunarProjectorAbilityLevel>
{
    private static readonly int LUNAR_PROJECTOR_LAUNCH_HASH = NameHash.Of("Eclipse Ray Launch");

    internal Template eclipseRayPrefab = null!;

    private Quiver<EclipseRayProjectileBehavior> projectilePool = null!;

    public Template EclipseRayPrefab => eclipseRayPrefab;

    protected override void OnCreate() =>
        projectilePool =
            AddQuiver<EclipseRayProjectileBehavior>("Eclipse Ray Ability Projectile", EclipseRayPrefab, startingSize: 5);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        RingLoop(() => AbilityLevel.ProjectileCount, Shine, LUNAR_PROJECTOR_LAUNCH_HASH);

    private void Shine(float angle)
    {
        // The position matters beyond the first frame, since the coroutine takes it as the centre
        // of the spiral.
        var ray = projectilePool.Take(Player.Transform.Position);
        ray.DamageMultiplier = AbilityLevel.Damage;
        ray.InitialRadius = AbilityLevel.InitialRadius;
        ray.ProjectileLifetime = AbilityLevel.ProjectileLifetime;
        ray.AngularSpeed = AbilityLevel.AngularSpeed;
        // Last, because the coroutine it starts reads the radius and lifetime once and keeps them.
        ray.Spawn(angle);
    }
}

/// <summary>Spirals in to the spot where it was launched, hurting what it sweeps over.</summary>
public sealed class EclipseRayProjectileBehavior : ProjectileBehavior
{
    public float InitialRadius { get; set; }
    public float ProjectileLifetime { get; set; }
    public float AngularSpeed { get; set; }

    public void Spawn(float startingAngle)
    {
        Init();
        Resize();
        StartRoutine(MovementCoroutine(startingAngle));
    }

    private IEnumerator<Wait> MovementCoroutine(float startingAngle)
    {
        var center = Transform.Position;
        // Duration and distance are worked out once, so multipliers gained during the flight do
        // not change how long this ray lasts or how far out it began.
        var duration = ProjectileLifetime * Player.DurationMultiplier;
        var distance = InitialRadius * Player.SizeMultiplier;

        for (var time = 0f; time < duration;)
        {
            time += Clock.Delta;
            var angle = startingAngle + time * AngularSpeed * Player.ProjectileSpeedMultiplier;
            // Computed from the centre each time instead of added to the last position, so
            // rounding errors do not build up. The distance shrinks evenly: with a radius of 3 and
            // a duration of 4, the ray is 2.25 away after 1 second and 1.5 after 2. The loop
            // condition keeps a duration of 0 from reaching the division.
            Transform.Position = center + Geometry.Up.Rotated(angle) * (distance * (1 - time / duration));
            yield return Wait.NextFrame;
        }

        Finish();
    }
}
