namespace Thornquill.Abilities;

/// <summary>The numbers of a wave of shards.</summary>
public abstract class ShardLevel : AbilityLevel
{
    [Positive] internal float projectileSpeed;
    [Positive] internal float damage;
    [Positive] internal float projectileSize;
    [AtLeast(0)] internal int projectilesCount;

    public float ProjectileSpeed => projectileSpeed;
    public float Damage => damage;
    public float ProjectileSize => projectileSize;
    public int ProjectilesCount => projectilesCount;
}

/// <summary>Ricochets around the view, point first.</summary>
public sealed class IceShardProjectileBehavior : CameraSpaceProjectile
{
    internal BoxCollider boxCollider = null!;

    public void SetData(float size, float damageMultiplier, float speed)
    {
        Resize(size);
        (DamageMultiplier, Speed) = (damageMultiplier, speed);
    }

    protected override Rect GetBounds() =>
        new(boxCollider.Center, boxCollider.Center + boxCollider.Size.Rotated(Transform.Rotation));

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Transform.Up = Direction;
    }
}

/// <summary>Flings shards from the hero in random directions.</summary>
public abstract class ShardWeaponBehavior<TData, TLevel>(string poolName) : WeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : ShardLevel
{
    internal Template projectilePrefab = null!;

    private Quiver<IceShardProjectileBehavior> projectiles = null!;

    protected override void OnCreate() => projectiles = AddQuiver<IceShardProjectileBehavior>(poolName, projectilePrefab, 6);

    protected IceShardProjectileBehavior Fling()
    {
        var shard = projectiles.Take(Muzzle);
        shard.SetData(AbilityLevel.ProjectileSize, AbilityLevel.Damage, AbilityLevel.ProjectileSpeed);
        shard.Transform.Up = shard.Direction = Rng.OnUnitCircle;
        return shard;
    }
}

/// <summary>The ice shard.</summary>
public sealed class IceShardAbilityData() : GenericAbilityData<IceShardAbilityLevel>(AbilityType.IceShard);

/// <inheritdoc/>
public sealed class IceShardAbilityLevel : ShardLevel
{
    [Positive] internal float abilityCooldown;
    [Positive] internal float projectileLifetime;

    public float AbilityCooldown => abilityCooldown;
    public float ProjectileLifetime => projectileLifetime;
}

/// <summary>A wave of shards every cooldown. Each keeps its own time, so an old wave never melts a reused one.</summary>
public sealed class IceShardAbilityBehavior()
    : ShardWeaponBehavior<IceShardAbilityData, IceShardAbilityLevel>("Ice Shard Projectiule")
{
    private static readonly int ICE_SHARD_LAUNCH_HASH = NameHash.Of("Ice Shard Launch");

    protected override IEnumerator<Wait> AbilityCoroutine() => RingLoop(
        () => (AbilityLevel.ProjectilesCount, AbilityLevel.AbilityCooldown),
        _ => Fling().FinishAfter(AbilityLevel.ProjectileLifetime * Player.DurationMultiplier),
        ICE_SHARD_LAUNCH_HASH);
}

/// <summary>The shard's evolution.</summary>
public sealed class SilverStakesAbilityData() : GenericAbilityData<SilverStakesAbilityLevel>(AbilityType.SilverStakes);

/// <inheritdoc/>
public sealed class SilverStakesAbilityLevel : ShardLevel;

/// <summary>One wave of stakes, which never expires.</summary>
public sealed class SilverStakesAbilityBehavior()
    : ShardWeaponBehavior<SilverStakesAbilityData, SilverStakesAbilityLevel>("Quick Silver Projectiule")
{
    private static readonly int SILVER_STAKES_LAUNCH_HASH = NameHash.Of("Silver Stakes Launch");

    protected override bool RestartsOnUpgrade => false;

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        for (var i = 0; i < AbilityLevel.ProjectilesCount; i++)
            Fling();
        GameController.AudioManager.PlaySound(SILVER_STAKES_LAUNCH_HASH);
        yield break;
    }
}
