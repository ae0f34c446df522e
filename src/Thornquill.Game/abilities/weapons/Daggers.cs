/*
 * Drives two dagger weapons that take their projectiles from a quiver made in OnCreate. The flying
 * dagger runs BurstLoop, and each Toss copies the level's numbers onto a dagger before Spawn
 * throws it with one impulse and leaves the rest to physics. The twin dagger runs RingLoop, which
 * hands Throw an angle for each dagger, and uses the shared simple projectile instead of a class
 * of its own. Both read AbilityLevel at the moment of the throw, so a dagger already in the air
 * keeps the numbers it left with.
 */
namespace Thornquill.Abilities;

/// <summary>The flying dagger.</summary>
public sealed class FlyingDaggerAbilityData() : GenericAbilityData<FlyingDaggerAbilityLevel>(AbilityType.FlyingDagger);

/// <summary>The numbers of a burst of tossed daggers.</summary>
public sealed class FlyingDaggerAbilityLevel : WeaponLevel
{
    [AtLeast(0)] internal int projectileCount;

    /// <summary>The duration multiplier does not apply.</summary>
    [Positive] internal float projectileLifetime;

    [AtLeast(0)] internal float timeBetweenProjectiles;
    /// <summary>
    /// Used as an impulse, so the launch speed also depends on the mass of the dagger's body.
    /// </summary>
    [Positive] internal float throwingForce;

    /// <summary>The full width of the fan, in degrees around straight up.</summary>
    [AtLeast(0)] internal float spread;

    [Positive] internal float projectileSize;

    public int ProjectileCount => projectileCount;
    public float ProjectileLifetime => projectileLifetime;
    public float TimeBetweenProjectiles => timeBetweenProjectiles;
    public float ThrowingForce => throwingForce;
    public float Spread => spread;
    public float ProjectileSize => projectileSize;
}

/// <summary>Tosses a burst of daggers upwards without aiming.</summary>
public sealed class FlyingDaggerAbilityBehavior : CyclingWeaponBehavior<FlyingDaggerAbilityData, FlyingDaggerAbilityLevel>
{
    internal Template projectilePrefab = null!;

    private Quiver<FlyingDaggerProjectileBehavior> projectilePool = null!;

    protected override void OnCreate() =>
        projectilePool =
            AddQuiver<FlyingDaggerProjectileBehavior>("Flying Dagger Ability Projectile", projectilePrefab, startingSize: 5);

    /// <summary>
    /// The numbers go in as a function, so the loop can ask for the current level's values instead
    /// of holding on to those from its start.
    /// </summary>
    protected override IEnumerator<Wait> AbilityCoroutine() =>
        BurstLoop(() => (AbilityLevel.ProjectileCount, AbilityLevel.TimeBetweenProjectiles), _ => Toss());

    private void Toss()
    {
        // Drawn anew for each dagger. A spread of 30 gives an angle from -15 to 15 degrees off
        // straight up, and a spread of 0 throws them all straight up.
        var direction = Geometry.Up.Rotated(Rng.Range(-AbilityLevel.Spread / 2, AbilityLevel.Spread / 2));
        var dagger = projectilePool.Take(Muzzle);
        dagger.DamageMultiplier = AbilityLevel.Damage;
        dagger.ProjectileLifetime = AbilityLevel.ProjectileLifetime;
        dagger.Size = AbilityLevel.ProjectileSize;
        // Comes last because Spawn reads Size and ProjectileLifetime; set afterwards, they would
        // miss this throw.
        dagger.Spawn(direction * (AbilityLevel.ThrowingForce * Player.ProjectileSpeedMultiplier));
    }
}

/// <summary>Rises and falls under gravity, knocking back whatever it passes through.</summary>
public sealed class FlyingDaggerProjectileBehavior : ProjectileBehavior
{
    private static readonly int FLYING_DAGGER_LAUNCH_HASH = NameHash.Of("Flying Dagger Launch");

    internal Body rigidBody = null!;

    public float ProjectileLifetime { get; set; }
    public float Size { get; set; }

    public void Spawn(Vector2 force)
    {
        Init();
        Resize(Size);
        KickBack = true;

        (rigidBody.Velocity, rigidBody.AngularVelocity, Transform.Rotation) = (Vector2.Zero, 0, 0);
        // An impulse adds to the velocity the body already has. A dagger from the quiver may still
        // carry the fall and spin of its last flight, so both are zeroed before this line;
        // otherwise the old motion would bend the new throw.
        rigidBody.AddImpulse(force);
        FinishAfter(ProjectileLifetime);
        GameController.AudioManager.PlaySound(FLYING_DAGGER_LAUNCH_HASH);
    }
}

/// <summary>The dagger's evolution.</summary>
public sealed class TwinDaggerAbilityData() : GenericAbilityData<TwinDaggerAbilityLevel>(AbilityType.TwinDagger);

/// <summary>The numbers of a ring of daggers; their speed and range are the template's.</summary>
public sealed class TwinDaggerAbilityLevel : WeaponLevel
{
    [AtLeast(0)] internal int projectileCount;

    public int ProjectileCount => projectileCount;
}

/// <summary>Sends a ring of daggers straight out from the hero.</summary>
public sealed class TwinDaggerAbilityBehavior : CyclingWeaponBehavior<TwinDaggerAbilityData, TwinDaggerAbilityLevel>
{
    private static readonly int TWIN_DAGGERS_HASH = NameHash.Of("Twin Daggers Launch");

    internal Template projectilePrefab = null!;

    private Quiver<SimplePlayerProjectileBehavior> projectilePool = null!;

    protected override void OnCreate() =>
        projectilePool =
            AddQuiver<SimplePlayerProjectileBehavior>("Twin Dagger Ability Projectile", projectilePrefab, startingSize: 5);

    /// <summary>
    /// The sound goes to the loop, so Throw plays none itself, unlike Spawn of the flying dagger,
    /// which plays one per dagger.
    /// </summary>
    protected override IEnumerator<Wait> AbilityCoroutine() =>
        RingLoop(() => AbilityLevel.ProjectileCount, Throw, TWIN_DAGGERS_HASH);

    private void Throw(float angle)
    {
        var dagger = projectilePool.Take(Muzzle);
        // The angle is measured from straight up, so 0 sends the dagger up. Only start and
        // direction are passed, as the level holds no speed to give.
        dagger.Init(Muzzle, Geometry.Up.Rotated(angle));
        (dagger.DamageMultiplier, dagger.KickBack) = (AbilityLevel.Damage, true);
    }
}
