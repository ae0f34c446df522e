/*
 * Flings waves of shards that bounce around the view, each in a random direction. FlingWave is the
 * shared step: it takes shards from the quiver, gives them the level's numbers and a direction,
 * and limits their life only when it is given a lifetime. The ice shard calls it again after every
 * cooldown, whereas the silver stakes call it once and let the shards stay. In flight a shard
 * moves itself through the base class and turns to face its direction.
 */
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
        // After the base update, which may have reflected Direction, so the shard already points
        // along its new path in the frame of the bounce.
        Transform.Up = Direction;
    }
}

/// <summary>Flings shards from the hero in random directions.</summary>
public abstract class ShardWeaponBehavior<TData, TLevel>(string poolName, int launchSound) : WeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : ShardLevel
{
    internal Template projectilePrefab = null!;

    private Quiver<IceShardProjectileBehavior> projectilePool = null!;

    protected override void OnCreate() =>
        projectilePool = AddQuiver<IceShardProjectileBehavior>(poolName, projectilePrefab, startingSize: 6);

    /// <summary>Each shard keeps its own time, so an old wave never melts a reused one.</summary>
    protected void FlingWave(float? lifetime)
    {
        // A count of 0 flings nothing, though the launch sound still plays.
        for (var i = 0; i < AbilityLevel.ProjectilesCount; i++)
        {
            var shard = projectilePool.Take(Muzzle);
            shard.SetData(AbilityLevel.ProjectileSize, AbilityLevel.Damage, AbilityLevel.ProjectileSpeed);
            // Both get the same unit vector, so the shard points the right way before its first
            // update, and its pace is set by Speed alone.
            shard.Transform.Up = shard.Direction = Rng.OnUnitCircle;
            // Null skips the timer, so the shard is not given an end here.
            if (lifetime is { } seconds)
                shard.FinishAfter(seconds);
        }

        GameController.AudioManager.PlaySound(launchSound);
    }
}

/// <summary>The ice shard.</summary>
public sealed class IceShardAbilityData() : GenericAbilityData<IceShardAbilityLevel>(AbilityType.IceShard);

/// <inheritdoc/>
public sealed class IceShardAbilityLevel : ShardLevel
{
    /// <summary>
    /// Declared here and not in the shared base, because the silver stakes have a single wave and
    /// no cooldown to set.
    /// </summary>
    [Positive] internal float abilityCooldown;
    [Positive] internal float projectileLifetime;

    public float AbilityCooldown => abilityCooldown;
    public float ProjectileLifetime => projectileLifetime;
}

/// <summary>A wave of shards every cooldown.</summary>
public sealed class IceShardAbilityBehavior()
    : ShardWeaponBehavior<IceShardAbilityData, IceShardAbilityLevel>("Ice Shard Projectiule", ICE_SHARD_LAUNCH_HASH)
{
    private static readonly int ICE_SHARD_LAUNCH_HASH = NameHash.Of("Ice Shard Launch");

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        while (true)
        {
            // The first wave leaves at once and the wait comes after it. Level and multipliers are
            // read again on each round, so a change counts from the next wave or wait. A lifetime
            // of 3 with a multiplier of 1.5 gives 4.5 seconds; if that exceeds the cooldown, waves
            // overlap.
            FlingWave(AbilityLevel.ProjectileLifetime * Player.DurationMultiplier);
            yield return Wait.Seconds(AbilityLevel.AbilityCooldown * Player.CooldownMultiplier);
        }
    }
}

/// <summary>The shard's evolution.</summary>
public sealed class SilverStakesAbilityData() : GenericAbilityData<SilverStakesAbilityLevel>(AbilityType.SilverStakes);

/// <inheritdoc/>
public sealed class SilverStakesAbilityLevel : ShardLevel;

/// <summary>One wave of stakes, which never expires.</summary>
public sealed class SilverStakesAbilityBehavior()
    : ShardWeaponBehavior<SilverStakesAbilityData, SilverStakesAbilityLevel>(
        "Quick Silver Projectiule", SILVER_STAKES_LAUNCH_HASH)
{
    private static readonly int SILVER_STAKES_LAUNCH_HASH = NameHash.Of("Silver Stakes Launch");

    /// <summary>
    /// A restart would run the coroutine again and fling a further wave.
    /// </summary>
    protected override bool RestartsOnUpgrade => false;

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        FlingWave(lifetime: null);
        // Ends the coroutine after the one wave. It also makes the method an iterator, which needs
        // at least one yield statement to compile without returning an enumerator itself.
        yield break;
    }
}
