namespace Thornquill.Abilities;

/// <summary>The numbers of a wand or scepter.</summary>
public abstract class BoltLevel : WeaponLevel
{
    [Positive] internal float projectileSpeed;
    [Positive] internal float projectileSize;

    /// <summary>Zero or less lets a bolt fly until it leaves the view. The duration multiplier does not apply.</summary>
    internal float projectileLifetime;

    public float ProjectileSpeed => projectileSpeed;
    public float ProjectileSize => projectileSize;
    public float ProjectileLifetime => projectileLifetime;
}

/// <summary>Shoots bolts at the closest enemy on a fixed schedule, so that the stream is even at any frame rate.</summary>
public abstract class BoltWeaponBehavior<TData, TLevel>(string poolName, int launchSound) : CyclingWeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : BoltLevel
{
    internal Template projectilePrefab = null!;
    internal Quiver<SimplePlayerProjectileBehavior> projectilePool = null!;

    public Template ProjectilePrefab => projectilePrefab;

    protected override void OnCreate() =>
        projectilePool = AddQuiver<SimplePlayerProjectileBehavior>(poolName, ProjectilePrefab, startingSize: 50);

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        var lastTimeSpawned = Clock.Time - AbilityCooldown;
        while (true)
        {
            while (Clock.Time > lastTimeSpawned + AbilityCooldown)
            {
                lastTimeSpawned += AbilityCooldown;
                Shoot(lateness: (float)(Clock.Time - lastTimeSpawned));
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>A bolt that fell due earlier in the frame starts as far along as it would have flown.</summary>
    private void Shoot(float lateness)
    {
        var direction = Attack.DirectionToClosestEnemy(Muzzle) ?? Geometry.Up;
        var speed = AbilityLevel.ProjectileSpeed * Player.ProjectileSpeedMultiplier;

        var bolt = projectilePool.Take(Muzzle);
        bolt.Init(Muzzle + direction * (lateness * speed), direction);
        bolt.Transform.LocalScale *= AbilityLevel.ProjectileSize;
        bolt.Speed = speed;
        bolt.LifeTime = AbilityLevel.ProjectileLifetime;
        bolt.DamageMultiplier = AbilityLevel.Damage;
        GameController.AudioManager.PlaySound(launchSound);
    }
}

/// <summary>The wand, a weapon to start a run with.</summary>
public sealed class WoodenWandWeaponAbilityData() : GenericAbilityData<WoodenWandWeaponAbilityLevel>(AbilityType.WoodenWand)
{
    public override bool IsWeaponAbility => true;
}

/// <inheritdoc/>
public sealed class WoodenWandWeaponAbilityLevel : BoltLevel;

/// <inheritdoc/>
public sealed class WandWeaponAbilityBehavior()
    : BoltWeaponBehavior<WoodenWandWeaponAbilityData, WoodenWandWeaponAbilityLevel>(
        "Wand Projectiule", WAND_PROJECTILE_LAUNCH_HASH)
{
    private static readonly int WAND_PROJECTILE_LAUNCH_HASH = NameHash.Of("Wand Projectile Launch");
}

/// <summary>The wand's evolution.</summary>
public sealed class ScepterWeaponAbilityData() : GenericAbilityData<ScepterWeaponAbilityLevel>(AbilityType.AncientScepter)
{
    public override bool IsWeaponAbility => true;
}

/// <inheritdoc/>
public sealed class ScepterWeaponAbilityLevel : BoltLevel;

/// <inheritdoc/>
public sealed class ScepterWeaponAvilityBehavior()
    : BoltWeaponBehavior<ScepterWeaponAbilityData, ScepterWeaponAbilityLevel>("Scepter Projectile", SEPTER_PROJECTILE_LAUNCH_HASH)
{
    private static readonly int SEPTER_PROJECTILE_LAUNCH_HASH = NameHash.Of("Septer Projectile Launch");
}
