/*
 * Strikes random visible enemies with volleys of lightning and adds an effect of the weapon's own
 * where each bolt lands. The shared coroutine sets the rhythm and calls Strike, which chooses the
 * place, shows a pooled bolt, deals the direct damage and then hands place and target to
 * Aftermath. One weapon uses that step to hurt the neighbours of the struck enemy, the other to
 * send out a ring of balls.
 */
namespace Thornquill.Abilities;

/// <summary>The numbers of a volley of lightning.</summary>
public abstract class StrikeLevel : WeaponLevel
{
    [AtLeast(0)] internal int lightningsCount = 1;

    /// <summary>Seconds before each strike of a volley.</summary>
    [AtLeast(0)] internal float durationBetweenHits;

    /// <summary>
    /// The inherited field has no default of its own and would start at 0, which its Positive rule
    /// excludes.
    /// </summary>
    protected StrikeLevel() => damage = 1;

    public int LightningsCount => lightningsCount;
    public float DurationBetweenHits => durationBetweenHits;
}

/// <summary>Calls lightning down on random enemies in view. Its cooldown counts from the last strike of a volley.</summary>
public abstract class StrikeWeaponBehavior<TData, TLevel>(string poolName, int strikeSound) : CyclingWeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : StrikeLevel
{
    private const float FlashSeconds = 1;

    internal Template lightningPrefab = null!;

    private Quiver<ShotBehavior> lightningPool = null!;

    public Template LightningPrefab => lightningPrefab;

    /// <summary>
    /// The coroutine reads AbilityLevel afresh at every step, so a changed level reaches a loop
    /// that is already running.
    /// </summary>
    protected override bool RestartsOnUpgrade => false;

    /// <summary>What follows the bolt where it lands; there is no target when no enemy was in view.</summary>
    protected abstract void Aftermath(Vector2 position, EnemyBehavior? target);

    protected override void OnCreate() => lightningPool = AddQuiver<ShotBehavior>(poolName, LightningPrefab, startingSize: 6);

    protected override IEnumerator<Wait> AbilityCoroutine()
    {
        while (true)
        {
            for (var i = 0; i < AbilityLevel.LightningsCount; i++)
            {
                yield return Wait.Seconds(AbilityLevel.DurationBetweenHits);
                Strike();
            }

            // The next volley opens with a gap of its own, so that gap is taken off here. With a
            // cooldown of 3 and a gap of 0.2, the wait is 2.8, and the next strike falls 3 seconds
            // after the last one. A level with no strikes only waits.
            yield return Wait.Seconds(AbilityCooldown - AbilityLevel.DurationBetweenHits);
        }
    }

    private void Strike()
    {
        var target = StageController.EnemiesSpawner.GetRandomVisibleEnemy();
        // Taken before the hit, so bolt and aftermath share the spot where the enemy stood,
        // whatever the damage does to it.
        var position = target?.Transform.Position ?? Attack.BesideHero;
        // The bolt ends by itself after the flash; the damage below doesn't wait for it.
        lightningPool.Take(position).FinishAfter(FlashSeconds);

        if (target is not null)
            Attack.Hit(target, AbilityLevel.Damage);
        Aftermath(position, target);
        GameController.AudioManager.PlaySound(strikeSound);
    }
}

/// <summary>The lightning amulet.</summary>
public sealed class LightningAmuletAbilityData() : GenericAbilityData<LightningAmuletAbilityLevel>(AbilityType.LightningAmulet);

/// <inheritdoc/>
public sealed class LightningAmuletAbilityLevel : StrikeLevel
{
    [AtLeast(0)] internal float additionalDamage;
    [AtLeast(0)] internal float additionalDamageRadius;

    public float AdditionalDamage => additionalDamage;
    public float AdditionalDamageRadius => additionalDamageRadius;
}

/// <summary>Lightning that splashes the enemies around the one it strikes.</summary>
public sealed class LightningAmuletAbilityBehavior()
    : StrikeWeaponBehavior<LightningAmuletAbilityData, LightningAmuletAbilityLevel>(
        "Lightning ability particle", LIGHTNING_AMULET_HASH)
{
    private static readonly int LIGHTNING_AMULET_HASH = NameHash.Of("Lightning Amulet");

    protected override void Aftermath(Vector2 position, EnemyBehavior? target)
    {
        // A bolt that found no enemy splashes nobody. The struck enemy is left out because Strike
        // has already hurt it: with a hero's damage of 10, a Damage of 1 and an AdditionalDamage
        // of 0.5, it takes 10 and its neighbours 5 each.
        if (target is not null)
            Attack.HitAround(position, AbilityLevel.AdditionalDamageRadius, AbilityLevel.AdditionalDamage, except: target);
    }
}

/// <summary>The amulet's evolution.</summary>
public sealed class ThunderRingAbilityData() : GenericAbilityData<ThunderRingAbilityLevel>(AbilityType.ThunderRing);

/// <inheritdoc/>
public sealed class ThunderRingAbilityLevel : StrikeLevel
{
    [Positive] internal float ballDamage = 1;
    [AtLeast(0)] internal int ballLightningCount = 1;

    public float BallDamage => ballDamage;
    public int BallLightningCount => ballLightningCount;
}

/// <summary>Lightning that bursts into a ring of balls.</summary>
public sealed class ThunderRingAbilityBehavior()
    : StrikeWeaponBehavior<ThunderRingAbilityData, ThunderRingAbilityLevel>(
        "Ball Lightning ability particle", THUNDER_RING_STRIKE_HASH)
{
    private static readonly int THUNDER_RING_STRIKE_HASH = NameHash.Of("Thunder Ring Strike");

    internal Template ballPrefab = null!;

    private Quiver<SimplePlayerProjectileBehavior> ballLightningPool = null!;

    public Template BallPrefab => ballPrefab;

    protected override void OnCreate()
    {
        // Creates the pool of bolts that Strike takes from; without this call the first strike
        // would meet a null pool.
        base.OnCreate();
        ballLightningPool =
            AddQuiver<SimplePlayerProjectileBehavior>("Ball Lightning Secondary Projectile", BallPrefab, startingSize: 6);
    }

    /// <summary>
    /// The balls fly even when the bolt hit nobody, since the target isn't looked at. A count of 4
    /// sends them out 90 degrees apart, and a count of 0 sends none.
    /// </summary>
    protected override void Aftermath(Vector2 position, EnemyBehavior? target) =>
        Attack.Scatter(ballLightningPool, position, AbilityLevel.BallLightningCount, AbilityLevel.BallDamage);
}
