namespace Thornquill.Abilities;

/// <summary>The numbers of a circle of harm.</summary>
public abstract class AuraLevel : AbilityLevel
{
    [Positive] internal float fieldRadius = 0.5f;
    [Positive] internal float damage = 1;

    /// <summary>Seconds between two hits on the same enemy, before the cooldown multiplier.</summary>
    [AtLeast(0)] internal float damageCooldown;

    public float FieldRadius => fieldRadius;
    public float Damage => damage;
    public float DamageCooldown => damageCooldown;
}

/// <summary>A circle around the hero that hurts an enemy when it enters, and again and again while it stays.</summary>
public abstract class AuraWeaponBehavior<TData, TLevel>(int humSound) : AbilityBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : AuraLevel
{
    private const float SecondsBetweenSounds = 5;

    internal CircleCollider abilityCollider = null!;

    /// <summary>One unit across; scaled to the circle.</summary>
    internal Transform visuals = null!;

    /// <summary>Those inside, with the game time of their last hit.</summary>
    private readonly Dictionary<EnemyBehavior, double> enemies = [];

    // A hit can kill, and so change the map: the enemies are picked out first and hit afterwards.
    private readonly List<EnemyBehavior> due = [];
    private double lastTimeSound = double.NegativeInfinity;

    public override void Init(AbilityData data, int levelId)
    {
        base.Init(data, levelId);
        FollowHero();
    }

    public override void Clear()
    {
        // While the object lives, this still tells the aura of everyone who leaves.
        abilityCollider.Enabled = false;
        base.Clear();
    }

    protected virtual void OnEnemyEntered(EnemyBehavior enemy) { }

    protected virtual void OnEnemyLeft(EnemyBehavior enemy) { }

    protected override void OnUpdate()
    {
        var interval = AbilityLevel.DamageCooldown * Player.CooldownMultiplier;
        foreach (var (enemy, lastHit) in enemies)
        {
            if (Clock.Time - lastHit > interval)
                due.Add(enemy);
        }

        foreach (var enemy in due)
        {
            if (enemies.ContainsKey(enemy))
                Hit(enemy);
        }

        due.Clear();
        Hum();
    }

    protected override void OnLateUpdate() => FollowHero();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.TryGet<EnemyBehavior>(out var enemy) || enemies.ContainsKey(enemy))
            return;

        OnEnemyEntered(enemy);
        Hit(enemy);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.TryGet<EnemyBehavior>(out var enemy) && enemies.Remove(enemy))
            OnEnemyLeft(enemy);
    }

    private void Hit(EnemyBehavior enemy)
    {
        enemies[enemy] = Clock.Time;
        Attack.Hit(enemy, AbilityLevel.Damage);
    }

    private void Hum()
    {
        if (Clock.Time - lastTimeSound <= SecondsBetweenSounds)
            return;

        lastTimeSound = Clock.Time;
        GameController.AudioManager.PlaySound(humSound);
    }

    private void FollowHero()
    {
        Transform.Position = PlayerBehavior.CenterPosition;
        abilityCollider.Radius = AbilityLevel.FieldRadius * Player.SizeMultiplier;
        visuals.LocalScale = new Vector2(2 * abilityCollider.Radius);
    }
}

/// <summary>The guardian eye.</summary>
public sealed class GuardianEyeAbilityData() : GenericAbilityData<GuardianEyeAbilityLevel>(AbilityType.GuardianEye);

/// <inheritdoc/>
public sealed class GuardianEyeAbilityLevel : AuraLevel;

/// <inheritdoc/>
public sealed class GuardianEyeAbilityBehavior()
    : AuraWeaponBehavior<GuardianEyeAbilityData, GuardianEyeAbilityLevel>(GUARDIAN_EYE_HASH)
{
    private static readonly int GUARDIAN_EYE_HASH = NameHash.Of("Guardian Eye");
}

/// <summary>The eye's evolution.</summary>
public sealed class TimeGazerAbilityData() : GenericAbilityData<TimeGazerAbilityLevel>(AbilityType.TimeGazer);

/// <inheritdoc/>
public sealed class TimeGazerAbilityLevel : AuraLevel
{
    [AtLeast(0)] internal float slowDownMultiplier = 0.5f;

    public float SlowDownMultiplier => slowDownMultiplier;
}

/// <summary>An aura that also slows everyone inside it.</summary>
public sealed class TimeZoneAbilityBehavior() : AuraWeaponBehavior<TimeGazerAbilityData, TimeGazerAbilityLevel>(TIME_GAZER_HASH)
{
    private static readonly int TIME_GAZER_HASH = NameHash.Of("Time Gazer");

    private readonly Effect slowDownEffect = new(EffectType.Speed, 1);

    protected override void SetAbilityLevel(int levelId)
    {
        base.SetAbilityLevel(levelId);
        slowDownEffect.SetModifier(AbilityLevel.SlowDownMultiplier);
    }

    protected override void OnEnemyEntered(EnemyBehavior enemy) => enemy.AddEffect(slowDownEffect);

    protected override void OnEnemyLeft(EnemyBehavior enemy) => enemy.RemoveEffect(slowDownEffect);
}
