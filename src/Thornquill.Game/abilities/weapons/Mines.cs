/*
 * Lays batches of mines near the hero and lets each one run its own life. RingLoop calls Lay for
 * each mine, which takes one from a quiver and calls SetData; that sizes it, copies the level's
 * numbers and starts LieInWait. The coroutine arms the trigger after a short delay and sets the
 * mine off when its lifetime ends, unless an enemy's touch does so first. Both ways lead to the
 * virtual Explode, which the spiky trap extends with a ring of spikes. A mine needs nothing from
 * its weapon after SetData, which is what lets it outlive the weapon.
 */
namespace Thornquill.Abilities;

/// <summary>The numbers of a batch of mines.</summary>
public abstract class MineLevel : WeaponLevel
{
    [AtLeast(0)] internal int minesCount = 1;
    [AtLeast(0)] internal float mineSpawnRadius;

    /// <summary>After this an untouched mine goes off by itself. The duration multiplier does not apply.</summary>
    [Positive] internal float mineLifetime = 10;

    [Positive] internal float mineSize = 1;

    /// <summary>In world units, whatever the mine's size.</summary>
    [Positive] internal float mineTriggerRadius = 1;

    [Positive] internal float mineDamageRadius = 1;

    /// <summary>
    /// These fields are inherited, so their defaults for mines have to be set in a constructor
    /// instead of an initializer.
    /// </summary>
    protected MineLevel() => (abilityCooldown, damage) = (7, 10);

    public int MinesCount => minesCount;
    public float MineSpawnRadius => mineSpawnRadius;
    public float MineLifetime => mineLifetime;
    public float MineSize => mineSize;
    public float MineTriggerRadius => mineTriggerRadius;
    public float MineDamageRadius => mineDamageRadius;
}

/// <summary>Lies in wait, and explodes when an enemy touches it or its time runs out.</summary>
public abstract class MineBehavior(int explosionSound) : ExplosiveBehavior(explosionSound, smoulderSeconds: 1)
{
    private const float ArmingSeconds = 0.2f;

    internal CircleCollider mineTriggerCollider = null!;
    internal SceneObject mineVisuals = null!;

    /// <summary>
    /// Kept so that Explode can stop the timer; null until the first SetData.
    /// </summary>
    private Routine? lifetimeCoroutine;

    public float DamageRadius { get; set; }

    public void SetData(MineLevel stage)
    {
        Resize(stage.MineSize);
        // The collider's radius is scaled along with the transform, so dividing by the scale keeps
        // it in world units: a trigger radius of 1 at scale 2 becomes 0.5 here and 1 in the world.
        // It has to come after Resize, which sets the scale.
        mineTriggerCollider.Radius = stage.MineTriggerRadius / Transform.LocalScale.X;
        (DamageMultiplier, DamageRadius) = (stage.Damage, stage.MineDamageRadius * Player.SizeMultiplier);
        mineVisuals.SetActive(true);
        lifetimeCoroutine = StartRoutine(LieInWait(stage.MineLifetime));
    }

    public override void Explode()
    {
        // When a touch sets the mine off, its timer is still waiting and would otherwise explode
        // it a second time.
        lifetimeCoroutine?.Stop();
        mineTriggerCollider.Enabled = false;
        Blast(mineVisuals, DamageRadius);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Get<EnemyBehavior>() is not null)
            Explode();
    }

    private IEnumerator<Wait> LieInWait(float lifetime)
    {
        // While the trigger is off an enemy standing on the spot does not set the mine off, so it
        // lies there for at least the arming time.
        mineTriggerCollider.Enabled = false;
        yield return Wait.Seconds(ArmingSeconds);

        mineTriggerCollider.Enabled = true;
        // The arming time counts towards the lifetime: a lifetime of 10 waits 0.2 and then 9.8
        // seconds.
        yield return Wait.Seconds(lifetime - ArmingSeconds);

        Explode();
    }
}

/// <summary>Lays mines around the hero. Those on the ground outlast an upgrade, and even the weapon itself.</summary>
/// <remarks>So its quivers are not made by <c>AddQuiver</c>, which would recall and destroy them.</remarks>
public abstract class MineWeaponBehavior<TData, TLevel>(int setUpSound) : CyclingWeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : MineLevel
{
    private const float DistanceJitter = 0.1f;

    /// <summary>
    /// An upgrade leaves the laying loop running. New numbers reach the mines laid after it, while
    /// those on the ground keep what SetData gave them.
    /// </summary>
    protected override bool RestartsOnUpgrade => false;

    protected abstract void Lay(Vector2 position);

    /// <summary>
    /// Only the loop's count and sound are used here; the angle it offers is dropped in favour of a
    /// random spot.
    /// </summary>
    protected override IEnumerator<Wait> AbilityCoroutine() =>
        RingLoop(() => AbilityLevel.MinesCount, _ => Lay(RandomSpot()), setUpSound);

    /// <summary>
    /// The direction is random and the distance varies by a tenth either way, so a radius of 2
    /// lands between 1.8 and 2.2 from the muzzle. Spots are drawn independently and may lie close
    /// together. A radius of 0 puts them all on the muzzle.
    /// </summary>
    private Vector2 RandomSpot() =>
        Muzzle + Rng.OnUnitCircle * (AbilityLevel.MineSpawnRadius * Rng.Range(1 - DistanceJitter, 1 + DistanceJitter));
}

/// <summary>The magic rune.</summary>
public sealed class MagicRuneAbilityData() : GenericAbilityData<MagicRuneAbilityLevel>(AbilityType.MagicRune);

/// <inheritdoc/>
public sealed class MagicRuneAbilityLevel : MineLevel;

/// <inheritdoc/>
public sealed class MagicRuneAbilityBehavior()
    : MineWeaponBehavior<MagicRuneAbilityData, MagicRuneAbilityLevel>(MAGIC_RUNE_SETUP_HASH)
{
    private static readonly int MAGIC_RUNE_SETUP_HASH = NameHash.Of("Magic Rune Setup");

    internal Template runeMinePrefab = null!;

    private Quiver<MagicRuneMineBehavior> minePool = null!;

    public Template RuneMinePrefab => runeMinePrefab;

    protected override void OnCreate() => minePool = new("Magic Rune Ability", RuneMinePrefab, startingSize: 6);

    protected override void Lay(Vector2 position) => minePool.Take(position).SetData(AbilityLevel);
}

/// <inheritdoc/>
public sealed class MagicRuneMineBehavior() : MineBehavior(MAGIC_RUNE_EXPLOSION_HASH)
{
    private static readonly int MAGIC_RUNE_EXPLOSION_HASH = NameHash.Of("Magic Rune Explosion");
}

/// <summary>The rune's evolution.</summary>
public sealed class SpikyTrapAbilityData() : GenericAbilityData<SpikyTrapAbilityLevel>(AbilityType.SpikyTrap);

/// <inheritdoc/>
public sealed class SpikyTrapAbilityLevel : MineLevel
{
    [AtLeast(0)] internal int spikesCount = 6;
    [Positive] internal float spikeDamage = 10;

    public int SpikesCount => spikesCount;
    public float SpikeDamage => spikeDamage;
}

/// <inheritdoc/>
public sealed class SpikyTrapAbilityBehavior()
    : MineWeaponBehavior<SpikyTrapAbilityData, SpikyTrapAbilityLevel>(SPIKY_TRAP_SET_UP_HASH)
{
    private static readonly int SPIKY_TRAP_SET_UP_HASH = NameHash.Of("Spiky Trap Set Up");

    internal Template spikyTrapPrefab = null!;
    internal Template spikeBehavior = null!;

    private Quiver<SpikyTrapBehavior> trapPool = null!;
    private Quiver<SimplePlayerProjectileBehavior> spikePool = null!;

    public Template SpikyTrapPrefab => spikyTrapPrefab;
    public Template SpikeBehavior => spikeBehavior;

    protected override void OnCreate()
    {
        trapPool = new("Spiky Trap Mine", SpikyTrapPrefab, startingSize: 6);
        // Shared by all the traps of this weapon, which keep a reference to it. It must last as
        // long as they do, since a trap may throw its spikes after the weapon is gone.
        spikePool = new("Spiky Trap Mine Spike", SpikeBehavior, startingSize: 6);
    }

    protected override void Lay(Vector2 position) => trapPool.Take(position).SetData(AbilityLevel, spikePool);
}

/// <summary>A mine whose blast also throws a ring of spikes.</summary>
public sealed class SpikyTrapBehavior() : MineBehavior(SPIKY_TRAP_EXPLOSION_HASH)
{
    private static readonly int SPIKY_TRAP_EXPLOSION_HASH = NameHash.Of("Spiky Trap Explosion");

    private Quiver<SimplePlayerProjectileBehavior> spikesPool = null!;
    private int spikesCount;
    private float spikeDamageMultiplier;

    public void SetData(SpikyTrapAbilityLevel stage, Quiver<SimplePlayerProjectileBehavior> spikes)
    {
        (spikesPool, spikesCount, spikeDamageMultiplier) = (spikes, stage.SpikesCount, stage.SpikeDamage);
        // Calls the base overload, which starts the timer leading to Explode. The spike fields are
        // filled first, so they are ready whenever that happens.
        SetData(stage);
    }

    /// <summary>
    /// Runs for a touch as well as for the timer, because the base class calls Explode virtually in
    /// both cases. Count and damage are those stored when the trap was laid.
    /// </summary>
    public override void Explode()
    {
        base.Explode();
        Attack.Scatter(spikesPool, Transform.Position, spikesCount, spikeDamageMultiplier);
    }
}
