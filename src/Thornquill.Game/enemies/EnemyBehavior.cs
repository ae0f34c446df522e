/*
 * Runs an enemy's life: Play sets hit points and speed from the stage and the wave, OnUpdate walks
 * and turns it, and a projectile's trigger leads through TakeDamage to a flinch or to Die. What a
 * hit or a death looks like is left to the EnemyReactions made in OnCreate, which works on the
 * same transform, body and sprites. The wave override has to be set before Play, which reads it,
 * and lasts until Die drops it. Listeners to onEnemyDied run inside Die, before the dissolve
 * starts.
 */
using Thornquill.Abilities;
using Thornquill.Timelines;

namespace Thornquill;

/// <summary>Every enemy and boss: walks at the player, is hurt, and dissolves.</summary>
/// <remarks>A pooled one lives many lives, each begun by <see cref="Play"/>.</remarks>
public class EnemyBehavior : Component
{
    private const float KickBackDistance = 0.6f;
    private const float NumberScatter = 0.1f;

    // In real seconds.
    private const float TurnGap = 0.1f;
    private const float NumberGap = 0.2f;
    private const float HitSoundGap = 0.2f;

    private static readonly int HIT_HASH = NameHash.Of("Hit");
    private static int lastHitSoundFrame = -1;

    [AtLeast(0)] internal float speed;
    [AtLeast(0)] internal float damage = 1;
    [Positive] internal float hp;
    internal bool canBeKickedBack = true;
    internal bool shouldFadeIn;
    internal Body rb = null!;
    internal SpriteRenderer spriteRenderer = null!;
    internal DissolveSettings dissolveSettings = null!;
    internal SpriteRenderer shadowSprite = null!;
    internal CircleCollider enemyCollider = null!;
    internal float hitScaleAmount = 0.2f;
    internal Color hitColor = Color.White;

    private readonly List<Effect> appliedEffects = [];
    private EnemyReactions reactions = null!;
    private double lastTurnTime;
    private float unshownDamage;
    private double lastNumberTime;
    private double lastHitSoundTime;

    static EnemyBehavior() => AppState.OnReset(() => lastHitSoundFrame = -1);

    public event Action<EnemyBehavior>? onEnemyDied;

    /// <summary>Raised with the hit points and their maximum.</summary>
    public event Action<float, float>? onHealthChanged;

    /// <summary>None for a boss.</summary>
    public EnemyData? Data { get; private set; }

    /// <summary>None for a boss or its minions.</summary>
    public WaveOverride? WaveOverride { get; private set; }

    public float Speed { get; set; }
    public float HP { get; set; }
    public float MaxHP { get; set; }
    public bool IsInvulnerable { get; set; }
    public bool ShouldSpawnChestOnDeath { get; set; }
    public bool IsMoving { get; set; }
    public bool IsMovingToCustomPoint { get; set; }
    public Vector2 CustomPoint { get; set; }
    public double LastTimeDamagedPlayer { get; set; }

    /// <summary>The middle of the body, to aim at. The position is between the feet.</summary>
    public Vector2 Center => enemyCollider.Center;

    /// <summary>How far its body reaches round <see cref="Center"/>, in world units, as a hit swells it now.</summary>
    public float BodyRadius => enemyCollider.WorldRadius;

    public bool IsVisible => spriteRenderer.IsVisible;
    public bool IsAlive => HP > 0;

    /// <summary>While true, the squash of a hit owns the local scale, and turning must wait.</summary>
    protected bool IsSquashing => reactions.IsSquashing;

    public void SetData(EnemyData data) => Data = data;

    public void SetWaveOverride(WaveOverride? waveOverride) => WaveOverride = waveOverride;

    public virtual void Play()
    {
        var scaledHP = StageController.Stage.EnemyHP * hp;
        // The wave works on the stage's product, not on the bare hp: a stage factor of 2 and hp of
        // 15 hand it 30.
        HP = MaxHP = WaveOverride?.ApplyHPOverride(scaledHP) ?? scaledHP;
        Speed = WaveOverride?.ApplySpeedOverride(speed) ?? speed;
        IsMoving = true;
        // A remainder too small to show would otherwise be added to the first number of the next
        // life.
        unshownDamage = 0;
        enemyCollider.Enabled = true;
        reactions.Appear();
    }

    /// <summary>What touching it costs the player.</summary>
    public float GetDamage() =>
        (WaveOverride?.ApplyDamageOverride(damage) ?? damage) * StageController.Stage.EnemyDamage * ModifierOf(EffectType.Damage);

    /// <summary>
    /// Needs Data even under an override, so it can't be called for a boss.
    /// </summary>
    public List<EnemyDropData> GetDropData() => WaveOverride?.ApplyDropOverride(Data!.EnemyDrop) ?? Data!.EnemyDrop;

    public void TakeDamage(float damage)
    {
        // A second hit on a dissolving enemy must not raise onEnemyDied again.
        if (!IsAlive || IsInvulnerable)
            return;

        // Not clamped: a hit of 5 on 3 hit points reports -2 to the listeners.
        HP -= damage;
        onHealthChanged?.Invoke(HP, MaxHP);
        ShowDamage(damage);
        PlayHitSound();

        if (IsAlive)
            reactions.Flinch();
        else
            Die(flash: true);
    }

    /// <summary>
    /// Passes over invulnerability and raises no onHealthChanged. Call it on a living enemy, since
    /// Die has no guard against running twice.
    /// </summary>
    public void Kill()
    {
        HP = 0;
        Die(flash: false);
    }

    public void KickBack(Vector2 from) => reactions.KickBack((Transform.Position - from).Normalized() * KickBackDistance);

    public void FlashHit(bool resetMaterial, Action? onFinish = null) => reactions.Flash(resetMaterial, onFinish);

    public void AddEffect(Effect effect)
    {
        // Held once, however many hits bring it, so that its modifier doesn't compound.
        if (!appliedEffects.Contains(effect))
            appliedEffects.Add(effect);
    }

    public void AddEffects(List<Effect> effects)
    {
        foreach (var effect in effects)
            AddEffect(effect);
    }

    public void RemoveEffect(Effect effect) => appliedEffects.Remove(effect);

    /// <summary>Leaves the hit points as they are. The object is deactivated when it has dissolved.</summary>
    protected virtual void Die(bool flash)
    {
        enemyCollider.Enabled = false;
        // Raised before the override is dropped, because the spawner's handler still reads the
        // wave's drops through GetDropData.
        onEnemyDied?.Invoke(this);
        reactions.Dissolve(flash);
        appliedEffects.Clear();
        WaveOverride = null;
    }

    /// <summary>
    /// The reactions read the shadow's alpha as they are built, so shadowSprite must be set by now.
    /// </summary>
    protected override void OnCreate() => reactions = SceneObject.Add(new EnemyReactions(this));

    protected override void OnUpdate()
    {
        if (!IsAlive || !IsMoving || PlayerBehavior.Player is not { IsDestroyed: false } player)
            return;

        var direction = ((IsMovingToCustomPoint ? CustomPoint : player.Transform.Position) - Transform.Position).Normalized();
        rb.Walk(direction, Speed * ModifierOf(EffectType.Speed) * Clock.Delta);

        var scale = Transform.LocalScale;
        // A negative product means it faces away from its path: scale 1 and direction -0.7 give
        // -0.7. Walking straight up or down gives 0 and keeps the side. The gap allows one turn
        // per 0.1 real seconds at most.
        if (direction.X * scale.X < 0 && !IsSquashing && Clock.RealTime - lastTurnTime > TurnGap)
        {
            Transform.LocalScale = scale.SetX(-scale.X);
            lastTurnTime = Clock.RealTime;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Get<ProjectileBehavior>() is not { } projectile)
            return;

        TakeDamage(PlayerBehavior.Player.Damage * projectile.DamageMultiplier);
        // Die has just cleared the effects; adding more here would carry them into the next life,
        // and a kick would move the dissolving body.
        if (!IsAlive)
            return;

        if (projectile.KickBack && canBeKickedBack)
            KickBack(PlayerBehavior.CenterPosition);
        AddEffects(projectile.Effects);
    }

    private float ModifierOf(EffectType type)
    {
        // Modifiers multiply: 0.5 and 0.8 give 0.4, and no effect gives 1.
        var product = 1f;
        foreach (var effect in appliedEffects)
        {
            if (effect.EffectType == type)
                product *= effect.Modifier;
        }

        return product;
    }

    /// <summary>Quick hits add up into one number, so that an aura over a horde stays readable and cheap.</summary>
    private void ShowDamage(float amount)
    {
        unshownDamage += amount;
        // Three hits of 0.4 show nothing until they reach 1.2, which is then shown as 1 if the
        // last number is old enough; the rest isn't carried over.
        if (unshownDamage < 1 || Clock.RealTime - lastNumberTime <= NumberGap)
            return;

        var scatter = new Vector2(2 * Rng.Cosmetic.NextSingle() - 1, Rng.Cosmetic.NextSingle()) * NumberScatter;
        StageController.WorldSpaceTextManager.SpawnNumber(Transform.Position + scatter, (int)MathF.Round(unshownDamage));
        (unshownDamage, lastNumberTime) = (0, Clock.RealTime);
    }

    private void PlayHitSound()
    {
        // The frame is checked across all enemies, the gap for this one alone.
        if (lastHitSoundFrame == Clock.Frame || Clock.RealTime - lastHitSoundTime <= HitSoundGap)
            return;

        GameController.AudioManager.PlaySound(HIT_HASH);
        (lastHitSoundFrame, lastHitSoundTime) = (Clock.Frame, Clock.RealTime);
    }
}
