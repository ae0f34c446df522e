/*
 * Runs two weapons whose projectiles end in a blast of a given radius. In both, BurstLoop calls a
 * method that takes a projectile from the quiver, fills in its numbers and calls its Init, which
 * starts a position tween with Explode as its finish. The fireball is aimed at an enemy and may
 * also go off early, when its collider touches one. The meteor is given a point in the view and
 * works backwards from it to a start farther up its path. Explode passes the visuals and the
 * radius to the inherited Blast, and Init turns the visuals on again when the projectile is
 * reused.
 */
namespace Thornquill.Abilities;

/// <summary>The fireball.</summary>
public sealed class FireballAbilityData() : GenericAbilityData<FireballAbilityLevel>(AbilityType.Fireball);

/// <summary>The numbers of a burst of fireballs.</summary>
public sealed class FireballAbilityLevel : WeaponLevel
{
    [AtLeast(0)] internal int projectilesCount;
    [AtLeast(0)] internal float timeBetweenFireballs;
    [Positive] internal float fireballLifetime;
    [Positive] internal float speed;
    [Positive] internal float projectileSize;
    [Positive] internal float explosionRadius;

    public int ProjectilesCount => projectilesCount;
    public float TimeBetweenFireballs => timeBetweenFireballs;
    public float FireballLifetime => fireballLifetime;
    public float Speed => speed;
    public float ProjectileSize => projectileSize;
    public float ExplosionRadius => explosionRadius;
}

/// <summary>Throws a burst of fireballs at the closest enemy.</summary>
public sealed class FireballAbilityBehavior : CyclingWeaponBehavior<FireballAbilityData, FireballAbilityLevel>
{
    internal Template projectilePrefab = null!;

    private Quiver<FireballProjectileBehavior> fireballPool = null!;

    protected override void OnCreate() =>
        fireballPool = AddQuiver<FireballProjectileBehavior>("Fireball Ability Projectile", projectilePrefab, startingSize: 6);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        BurstLoop(() => (AbilityLevel.ProjectilesCount, AbilityLevel.TimeBetweenFireballs), _ => Throw());

    private void Throw()
    {
        var fireball = fireballPool.Take(Muzzle);
        // Aimed separately for each fireball, so one burst can follow a change of closest enemy.
        // With no enemy to aim at the direction is null, and a random one is used instead.
        fireball.Transform.Up = Attack.DirectionToClosestEnemy(Muzzle) ?? Rng.OnUnitCircle;
        fireball.DamageMultiplier = AbilityLevel.Damage;
        fireball.ExplosionRadius = AbilityLevel.ExplosionRadius;
        fireball.Lifetime = AbilityLevel.FireballLifetime;
        fireball.Speed = AbilityLevel.Speed;
        fireball.Size = AbilityLevel.ProjectileSize;
        // Must follow the assignments above: Init works out the end point from the position, the
        // direction, Speed and Lifetime, and later changes to them would not move it.
        fireball.Init();
    }
}

/// <summary>Flies the way it points, and explodes on the first enemy or at the end of its range.</summary>
public sealed class FireballProjectileBehavior() : ExplosiveBehavior(FIREBALL_EXPLOSION_HASH, smoulderSeconds: 1)
{
    private static readonly int FIREBALL_LAUNCH_HASH = NameHash.Of("Fireball Launch");
    private static readonly int FIREBALL_EXPLOSION_HASH = NameHash.Of("Fireball Explosion");

    internal Collider fireballCollider = null!;
    internal SceneObject visuals = null!;

    public float ExplosionRadius { get; set; }
    public float Lifetime { get; set; }
    public float Speed { get; set; }
    public float Size { get; set; }

    public void Init()
    {
        Resize(Size);
        visuals.SetActive(true);
        // Explode turned the collider off at the end of the last flight, so a reused fireball
        // would pass through enemies without this.
        fireballCollider.Enabled = true;

        var range = Speed * Lifetime * Player.DurationMultiplier;
        // The duration multiplier stretches the range and the projectile speed multiplier shortens
        // the time. With speed 5, lifetime 2, duration multiplier 1.5 and speed multiplier 2, the
        // fireball covers 15 units in 1 second.
        var seconds = Lifetime / Player.ProjectileSpeedMultiplier;
        Tween = Transform.DoPosition(Transform.Position + Transform.Up * range, seconds).SetOnFinish(Explode);
        GameController.AudioManager.PlaySound(FIREBALL_LAUNCH_HASH);
    }

    public override void Explode()
    {
        // Off before the blast, so that touching another enemy while the explosion smoulders does
        // not set it off again.
        fireballCollider.Enabled = false;
        Blast(visuals, ExplosionRadius);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Colliders that belong to no enemy are ignored, and the fireball flies on.
        if (other.Get<EnemyBehavior>() is not null)
            Explode();
    }
}

/// <summary>The fireball's evolution.</summary>
public sealed class MeteorAbilityData() : GenericAbilityData<MeteorAbilityLevel>(AbilityType.Meteor);

/// <summary>The numbers of a shower of meteors.</summary>
public sealed class MeteorAbilityLevel : WeaponLevel
{
    [AtLeast(0)] internal int projectilesCount;
    [AtLeast(0)] internal float timeBetweenProjectiles;
    [Positive] internal float explosionRadius;

    public int ProjectilesCount => projectilesCount;
    public float TimeBetweenProjectiles => timeBetweenProjectiles;
    public float ExplosionRadius => explosionRadius;
}

/// <summary>Drops a burst of meteors on random points of the view.</summary>
public sealed class MeteorAbilityBehavior : CyclingWeaponBehavior<MeteorAbilityData, MeteorAbilityLevel>
{
    private const float HeroClearance = 0.5f;
    /// <summary>
    /// Bounds the search, so that a frame cannot hang when the random points keep landing near the
    /// hero.
    /// </summary>
    private const int MostDraws = 11;

    internal Template projectilePrefab = null!;

    private Quiver<MeteorProjectileBehavior> meteorPool = null!;

    protected override void OnCreate() =>
        meteorPool = AddQuiver<MeteorProjectileBehavior>("Meteor Ability Projectile", projectilePrefab, startingSize: 6);

    protected override IEnumerator<Wait> AbilityCoroutine() =>
        BurstLoop(() => (AbilityLevel.ProjectilesCount, AbilityLevel.TimeBetweenProjectiles), _ => Drop());

    private void Drop()
    {
        // Starting on the muzzle puts the distance at 0, under the clearance, which forces at
        // least one draw. The loop stops at the first point 0.5 or more away. If all 11 draws fall
        // closer, the last one is used as it is, so the clearance is a preference and not a
        // guarantee.
        var impact = Muzzle;
        for (var draws = 0; draws < MostDraws && Vector2.Distance(impact, Muzzle) < HeroClearance; draws++)
            impact = CameraManager.GetPointInsideCamera(0);

        var meteor = meteorPool.Take(Muzzle);
        (meteor.DamageMultiplier, meteor.ExplosionRadius) = (AbilityLevel.Damage, AbilityLevel.ExplosionRadius);
        meteor.Init(impact);
    }
}

/// <summary>Falls from outside the view, from the side that its visuals lean to.</summary>
public sealed class MeteorProjectileBehavior() : ExplosiveBehavior(METEOR_IMPACT_HASH, smoulderSeconds: 2.5f)
{
    private const float FallInHalfHeights = 2.2f;

    private static readonly int METEOR_LAUNCH_HASH = NameHash.Of("Meteor Launch");
    private static readonly int METEOR_IMPACT_HASH = NameHash.Of("Meteor Impact");

    internal SceneObject visuals = null!;
    /// <summary>
    /// Units a second, and part of the projectile instead of the level, so an upgrade does not
    /// change it.
    /// </summary>
    internal float speed = 4;

    public float ExplosionRadius { get; set; }

    public void Init(Vector2 impactPosition)
    {
        visuals.SetActive(true);
        // A point on the bottom edge lies 2 half-heights below the top, so 2.2 starts an upright
        // fall just above the view. With a half-height of 5 the fall is 11 units and, at speed 4,
        // takes 2.75 seconds.
        var fall = CameraManager.HalfHeight * FallInHalfHeights;
        // Replaces the position given by the quiver. The visuals' own up direction sets the slant,
        // so the meteor falls along the line it is drawn on.
        Transform.Position = impactPosition + visuals.Transform.Up * fall;
        Tween = Transform.DoPosition(impactPosition, fall / speed).SetOnFinish(Explode);
        GameController.AudioManager.PlaySound(METEOR_LAUNCH_HASH);
    }

    public override void Explode() => Blast(visuals, ExplosionRadius);
}
