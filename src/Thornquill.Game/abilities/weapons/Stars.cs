/*
 * Circles the hero with a ring of stars that either comes and goes or stays out. OpenRing fills
 * the list of stars and CloseRing shrinks them away, while OnLateUpdate places the listed stars
 * each frame from the shared angle and radiusMultiplier. EaseRadius animates that multiplier over
 * the same FadeSeconds that a star takes to change its own scale, so ring and stars grow and
 * shrink together. The concrete weapons differ in their coroutines, which decide when the ring
 * opens and whether it closes.
 */
namespace Thornquill.Abilities;

/// <summary>The numbers of a ring of stars.</summary>
public abstract class StarLevel : AbilityLevel
{
    [Positive] internal float damage = 1;
    [AtLeast(0)] internal int projectilesCount = 2;
    [Positive] internal float radius = 2.5f;

    /// <summary>Degrees a second; negative turns clockwise.</summary>
    internal float angularSpeed = -200;

    public float Damage => damage;
    public int ProjectilesCount => projectilesCount;
    public float Radius => radius;
    public float AngularSpeed => angularSpeed;
}

/// <summary>A star of a ring, which grows in and shrinks out. Its weapon moves it.</summary>
public sealed class ShootingStarProjectile : ProjectileBehavior
{
    public const float FadeSeconds = 0.5f;

    public void Spawn()
    {
        Transform.LocalScale = Vector2.Zero;
        Tween = Transform.DoLocalScale(new Vector2(Player.SizeMultiplier), FadeSeconds).SetEasing(EasingType.SineOut);
    }

    /// <summary>
    /// Finish waits for the end of the shrinking, so the star stays visible until its scale is
    /// zero.
    /// </summary>
    public void Hide() =>
        Tween = Transform.DoLocalScale(Vector2.Zero, FadeSeconds).SetEasing(EasingType.SineIn).SetOnFinish(Finish);
}

/// <summary>Keeps stars evenly spaced on a turning ring around the hero.</summary>
public abstract class StarWeaponBehavior<TData, TLevel>(string poolName) : WeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : StarLevel
{
    internal Template starPrefab = null!;

    /// <summary>
    /// CloseRing leaves the stars in this list so that they keep circling while they shrink; the
    /// next OpenRing clears it.
    /// </summary>
    private readonly List<ShootingStarProjectile> stars = [];
    private Quiver<ShootingStarProjectile> projectilesPool = null!;
    private IEasingCoroutine? radiusEasing;
    private float radiusMultiplier = 1;
    private float angle;

    public Template StarPrefab => starPrefab;

    protected override void OnCreate() =>
        projectilesPool = AddQuiver<ShootingStarProjectile>(poolName, StarPrefab, startingSize: 6);

    // Late, so that the ring is centred on where the hero ends the frame.
    protected override void OnLateUpdate()
    {
        Transform.Position = Muzzle;
        // The remainder keeps the angle between -360 and 360, so it doesn't lose precision as it
        // adds up. At -200 degrees a second, a frame of 0.02 seconds turns the ring by -4.
        angle = (angle + AbilityLevel.AngularSpeed * Player.ProjectileSpeedMultiplier * Clock.Delta) % 360;

        var arm = Geometry.Up * (AbilityLevel.Radius * radiusMultiplier * Player.SizeMultiplier);
        // Spacing follows the stars that are out, not the level's count: three stars stand at 0,
        // 120 and 240 degrees plus the shared angle. With none, the loop body and its division
        // never run.
        for (var i = 0; i < stars.Count; i++)
            stars[i].Transform.Position = Transform.Position + arm.Rotated(360f / stars.Count * i + angle);
    }

    protected void OpenRing()
    {
        stars.Clear();
        // Count and damage are read once, when the ring opens, whereas OnLateUpdate reads radius
        // and turning speed every frame.
        for (var i = 0; i < AbilityLevel.ProjectilesCount; i++)
        {
            var star = projectilesPool.Take(Muzzle);
            star.Init();
            (star.DamageMultiplier, star.KickBack) = (AbilityLevel.Damage, true);
            star.Spawn();
            stars.Add(star);
        }

        EaseRadius(0, 1);
    }

    protected void CloseRing()
    {
        foreach (var star in stars)
            star.Hide();
        EaseRadius(1, 0);
    }

    private void EaseRadius(float from, float to)
    {
        // The earlier easing must stop first, or two of them would write radiusMultiplier in turn.
        // Setting the start value at once keeps the next frame from using the old radius.
        radiusEasing.StopIfExists();
        radiusMultiplier = from;
        radiusEasing = EasingManager.DoFloat(from, to, ShootingStarProjectile.FadeSeconds, value => radiusMultiplier = value)
            .SetEasing(EasingType.SineOut);
    }
}

/// <summary>The shooting stars.</summary>
public sealed class ShootingStarAbilityData() : GenericAbilityData<ShootingStartAbilityLevel>(AbilityType.ShootingStar);

/// <inheritdoc/>
public sealed class ShootingStartAbilityLevel : StarLevel
{
    [Positive] internal float abilityCooldown;
    [Positive] internal float projectileLifetime;

    public float AbilityCooldown => abilityCooldown;
    public float ProjectileLifetime => projectileLifetime;
}

/// <summary>Stars that come out, circle for a while and are pulled back in.</summary>
public sealed class ShootingStarsAbilityBehavior()
    : StarWeaponBehavior<ShootingStarAbilityData, ShootingStartAbilityLevel>("Shooting Star Ability Projectile")
{
    private static readonly int SHOOTING_STARS_LAUNCH_HASH = NameHash.Of("Shooting Stars Launch");

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        while (true)
        {
            // Both are read once per cycle, so a multiplier that changes while the stars are out
            // counts from the next ring.
            var lifetime = AbilityLevel.ProjectileLifetime * Player.DurationMultiplier;
            var cooldown = AbilityLevel.AbilityCooldown * Player.CooldownMultiplier;

            OpenRing();
            // The shrinking is part of the lifetime: with a lifetime of 3 seconds the ring starts
            // to close at 2.5 and is gone at 3.
            yield return Wait.Seconds(lifetime - ShootingStarProjectile.FadeSeconds);

            CloseRing();
            GameController.AudioManager.PlaySound(SHOOTING_STARS_LAUNCH_HASH);
            // The wait is never shorter than the fade, even when the cooldown is no longer than
            // the lifetime. With both at 3 seconds it is 0.5 rather than 0, so the old stars
            // finish shrinking before OpenRing clears the list.
            yield return Wait.Seconds(MathF.Max(cooldown - lifetime, ShootingStarProjectile.FadeSeconds));
        }
    }
}

/// <summary>The stars' evolution.</summary>
public sealed class VoidStarAbilityData() : GenericAbilityData<VoidStartAbilityLevel>(AbilityType.VoidStar);

/// <inheritdoc/>
public sealed class VoidStartAbilityLevel : StarLevel;

/// <summary>Stars that stay out for good.</summary>
public sealed class VoidStarAbilityBehavior()
    : StarWeaponBehavior<VoidStarAbilityData, VoidStartAbilityLevel>("Void Star Ability Projectile")
{
    private static readonly int VOID_STARS_LAUNCH_HASH = NameHash.Of("Void Stars Launch");

    public override void Init(AbilityData data, int levelId)
    {
        base.Init(data, levelId);
        GameController.AudioManager.PlaySound(VOID_STARS_LAUNCH_HASH);
    }

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        // Once is enough: OnLateUpdate turns the ring, not this coroutine, so the stars go on
        // circling after it ends.
        OpenRing();
        yield break;
    }
}
