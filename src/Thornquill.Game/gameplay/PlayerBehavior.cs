/*
 * Runs the hero of a stage: each frame it takes damage from the enemies it touches, then moves by
 * the input. OnCreate loads the saved character, sets the static instance and gives the
 * multipliers their starting values, which the Recalculate methods replace when called with a new
 * factor. Contacts arrive from the collision helper, which holds the trigger. At zero hit points
 * the hero falls and onPlayerDied follows after a delay; Revive refills the health and grants a
 * spell of invincibility. A small follower component keeps another object over the player.
 */
using Thornquill.Enemy;
using Thornquill.Upgrades;

namespace Thornquill;

/// <summary>The player of a run: moves, is hurt, falls and rises, and holds the numbers that abilities scale by.</summary>
public sealed class PlayerBehavior : Component
{
    private const float SecondsToDefeat = 0.5f;
    private const float SecondsToRise = 1;
    private const float InvincibleSeconds = 3;
    private const float ReviveFadeSeconds = 0.3f;
    private const float VibrationGap = 0.05f;

    private static readonly int DEATH_HASH = NameHash.Of("Death");
    private static readonly int REVIVE_HASH = NameHash.Of("Revive");
    private static readonly int RECEIVING_DAMAGE_HASH = NameHash.Of("Receiving Damage");

    private static PlayerBehavior instance = null!;

    internal CharactersDatabase charactersDatabase = null!;
    internal float speed = 2;
    internal float defaultMagnetRadius = 0.75f;
    internal float xpMultiplier = 1;
    internal float cooldownMultiplier = 1;
    internal int initialDamageReductionPercent;
    internal float initialProjectileSpeedMultiplier = 1;
    internal float initialSizeMultiplier = 1;
    internal float initialDurationMultiplier = 1;
    internal float initialGoldMultiplier = 1;
    internal HealthbarBehavior healthbar = null!;
    internal Transform centerPoint = null!;
    internal PlayerEnemyCollisionHelper collisionHelper = null!;
    internal ParticleEmitter reviveParticle = null!;
    internal SpriteRenderer reviveBackgroundSpriteRenderer = null!;
    internal float reviveBackgroundAlpha;
    internal float reviveBackgroundSpawnDelay;
    internal float reviveBackgroundHideDelay;
    internal SpriteRenderer reviveBottomSpriteRenderer = null!;
    internal float reviveBottomAlpha;
    internal float reviveBottomSpawnDelay;
    internal float reviveBottomHideDelay;
    internal Vector2 fenceOffset;
    internal float enemyInsideDamageInterval = 2;
    internal bool invincible;

    /// <summary>
    /// Enemies touching the hero now. Being in this list goes together with a ForgetEnemy
    /// subscription, so an enemy that dies while touching leaves it as well as one that walks away.
    /// </summary>
    private readonly List<EnemyBehavior> enemiesInside = [];
    private CircleCollider body = null!;
    private CharactersSave charactersSave = null!;
    private double lastTimeVibrated;

    static PlayerBehavior() => AppState.OnReset(() => instance = null!);

    /// <summary>Raised as the hit points reach 0, half a second before <see cref="onPlayerDied"/>.</summary>
    public event Action? onPlayerFell;

    public event Action? onPlayerDied;

    public static PlayerBehavior Player => instance;

    /// <summary>The middle of the figure, where shots start and drops fly to. The player's position is at its feet.</summary>
    public static Transform CenterTransform => Player.centerPoint;

    public static Vector2 CenterPosition => CenterTransform.Position;

    public float Damage { get; private set; }
    public float MagnetRadiusSqr { get; private set; }
    public float Speed { get; private set; }
    public float XPMultiplier { get; private set; }
    public float CooldownMultiplier { get; private set; }
    public float DamageReductionMultiplier { get; private set; }
    public float ProjectileSpeedMultiplier { get; private set; }
    public float SizeMultiplier { get; private set; }
    public float DurationMultiplier { get; private set; }
    public float GoldMultiplier { get; private set; }
    public Vector2 LookDirection { get; internal set; } = Geometry.Right;
    public bool IsMovingAlowed { get; set; } = true;
    public CharacterData Data { get; private set; } = null!;
    public CharacterBehavior Character { get; private set; } = null!;

    private static UpgradesManager Upgrades => GameController.UpgradesManager;

    // Made once, because in a horde someone brushes past all the time.
    private Action<EnemyBehavior> ForgetEnemy => field ??= OnEnemyDied;

    /// <summary>
    /// Stored squared so that IsInsideMagnetRadius can compare squared distances without a root. A
    /// radius of 0.75 with a multiplier of 2 is 1.5, kept as 2.25.
    /// </summary>
    public void RecalculateMagnetRadius(float magnetRadiusMultiplier) =>
        MagnetRadiusSqr = MathF.Pow(defaultMagnetRadius * magnetRadiusMultiplier, 2);

    /// <summary>
    /// Works from the starting speed and not from the current one, so calls don't pile up: 1.5
    /// passed twice gives 3 both times. Callers therefore pass the whole factor, here and in the
    /// other Recalculate methods.
    /// </summary>
    public void RecalculateMoveSpeed(float moveSpeedMultiplier) => Speed = speed * moveSpeedMultiplier;

    public void RecalculateDamage(float damageMultiplier) =>
        Damage = Data.BaseDamage * damageMultiplier * Factor(UpgradeType.Damage);

    /// <summary>
    /// The upgrade is added before the factor and so is scaled with the base: (20 + 100) * 1.5 =
    /// 180.
    /// </summary>
    public void RecalculateMaxHP(float maxHPMultiplier) =>
        healthbar.ChangeMaxHP((Upgrades.GetUpgadeValue(UpgradeType.Health) + Data.BaseHP) * maxHPMultiplier, scaleHP: true);

    /// <summary>
    /// The parameter has the field's name, so without "this." the starting value would drop out and
    /// the parameter would be multiplied by itself.
    /// </summary>
    public void RecalculateXPMuliplier(float xpMultiplier) => XPMultiplier = this.xpMultiplier * xpMultiplier;

    public void RecalculateCooldownMuliplier(float cooldownMultiplier) =>
        CooldownMultiplier = this.cooldownMultiplier * cooldownMultiplier;

    /// <summary>
    /// Gives the share of damage that gets through. Percentages add up before the armour factor
    /// applies: 10 at the start and 20 from the call leave 0.7. The float parameter keeps the
    /// division from being a whole-number one. Beyond a total of 100 the result turns negative.
    /// </summary>
    public void RecalculateDamageReduction(float damageReductionPercent) =>
        DamageReductionMultiplier =
            (100 - initialDamageReductionPercent - damageReductionPercent) / 100 * Factor(UpgradeType.Armor);

    public void RecalculateProjectileSpeedMultiplier(float multiplier) =>
        ProjectileSpeedMultiplier = initialProjectileSpeedMultiplier * multiplier;

    public void RecalculateSizeMultiplier(float multiplier) => SizeMultiplier = initialSizeMultiplier * multiplier;

    public void RecalculateDurationMultiplier(float multiplier) => DurationMultiplier = initialDurationMultiplier * multiplier;

    public void RecalculateGoldMultiplier(float multiplier) => GoldMultiplier = initialGoldMultiplier * multiplier;

    /// <summary>
    /// Where a step from <paramref name="feet"/> takes the hero. A field's walls hold the circle that enemies touch, as they
    /// hold every enemy's, so that whatever chases the hero to a wall can reach it there; the hero comes right up against
    /// them. A fence holds the feet, <see cref="fenceOffset"/> inside it, and stops the step: enemies cross it freely.
    /// </summary>
    public Vector2 StepFrom(Vector2 feet, Vector2 step)
    {
        var fieldManager = StageController.FieldManager;
        // The circle's centre as it would be after the step. The bracket moves it from the hero's
        // present position to the given feet, which need not be the same.
        var center = body.Center + (feet - Transform.Position) + step;
        // The clamped centre minus the wanted one is the push back from the wall, zero when the
        // circle fits. The feet take the same push: if the circle is moved by -0.3, so are they.
        var to = feet + step + (fieldManager.ClampToField(center, body.WorldRadius) - center);
        return fieldManager.IsInsideFence(to, fenceOffset) ? to : feet;
    }

    public bool IsInsideMagnetRadius(Transform target) =>
        Vector2.DistanceSquared(Transform.Position, target.Position) <= MagnetRadiusSqr;

    /// <summary>
    /// Takes a percentage of the full bar: 25 with a maximum of 200 restores 50. Unlike Heal, it
    /// leaves the healing upgrade out.
    /// </summary>
    public void RestoreHP(float hpPercent) => AddHP(healthbar.MaxHP * hpPercent / 100);

    public void Heal(float hp) => AddHP(Upgrades.GetUpgadeValue(UpgradeType.Healing) + hp);

    public void TakeDamage(float damage)
    {
        // Stopping at zero keeps a second hit on a fallen hero from starting another Fall and
        // raising onPlayerFell again.
        if (invincible || healthbar.IsZero)
            return;

        healthbar.Subtract(DamageReductionMultiplier * damage);
        Character.FlashHit(null);
        if (healthbar.IsZero)
        {
            StartRoutine(Fall());
            onPlayerFell?.Invoke();
            return;
        }

        // Hits within 0.05 seconds of the last pulse don't vibrate, though the sound below is
        // still asked for.
        if (Clock.Time - lastTimeVibrated > VibrationGap)
        {
            GameController.VibrationManager.LightVibration();
            lastTimeVibrated = Clock.Time;
        }

        GameController.AudioManager.PlaySound(RECEIVING_DAMAGE_HASH);
    }

    public void Revive() => StartRoutine(Rise());

    /// <summary>Puts down at once a hero who was down when the run was left, without a second fall to watch.</summary>
    public void LieFallen()
    {
        // Goes straight to the health bar instead of through TakeDamage, so neither event is
        // raised and no sound is played.
        healthbar.Subtract(healthbar.HP);
        LieDown();
    }

    public void CheckTriggerEnter2D(Collider other)
    {
        if (invincible)
            return;

        if (other.Layer != Layers.Enemy)
        {
            if (other.Get<SimpleEnemyProjectileBehavior>() is { } projectile)
                TakeDamage(projectile.Damage);
        }
        else if (other.Get<EnemyBehavior>() is { } enemy)
        {
            enemiesInside.Add(enemy);
            enemy.onEnemyDied += ForgetEnemy;
            TakeContactDamage(enemy);
        }
    }

    public void CheckTriggerExit2D(Collider other)
    {
        // Not held back by invincibility, or an enemy recorded earlier would stay in the list
        // after it had left.
        if (other.Layer == Layers.Enemy && other.Get<EnemyBehavior>() is { } enemy)
            OnEnemyDied(enemy);
    }

    protected override void OnCreate()
    {
        charactersSave = GameController.SaveManager.GetSave<CharactersSave>("Characters");
        // Has to come before the lookup below, which indexes the list directly and would throw on
        // a saved id outside it.
        charactersSave.FitTo(charactersDatabase.CharactersCount);
        Data = charactersDatabase.GetCharacterData(charactersSave.SelectedCharacterId);
        Character = Data.Prefab.Instantiate<CharacterBehavior>(Transform);
        Character.Transform.ResetLocal();
        body = collisionHelper.Get<CircleCollider>()!;
        instance = this;

        // Starts from the base alone; RecalculateMaxHP(1) below brings in the health upgrade.
        healthbar.Init(Data.BaseHP);
        healthbar.SetAutoHideWhenMax(true);
        healthbar.SetAutoShowOnChanged(true);

        // These calls need Data and the health bar to be ready. A factor of 1 and a reduction of 0
        // stand for no bonus. Without them the properties would stay at 0, and a Speed of 0 would
        // hold the hero in place.
        RecalculateMagnetRadius(1);
        RecalculateMoveSpeed(1);
        RecalculateDamage(1);
        RecalculateMaxHP(1);
        RecalculateXPMuliplier(1);
        RecalculateCooldownMuliplier(1);
        RecalculateDamageReduction(0);
        RecalculateProjectileSpeedMultiplier(1);
        RecalculateSizeMultiplier(1);
        RecalculateDurationMultiplier(1);
        RecalculateGoldMultiplier(1);
    }

    protected override void OnUpdate()
    {
        if (healthbar.IsZero)
            return;

        foreach (var enemy in enemiesInside)
        {
            // The time is kept on the enemy, so each one hurts at its own pace. With an interval
            // of 2, a contact at 10 seconds hurts again once the clock is past 12.
            if (Clock.Time - enemy.LastTimeDamagedPlayer > enemyInsideDamageInterval)
                TakeContactDamage(enemy);
        }

        if (IsMovingAlowed)
            Move(GameController.InputManager.MovementValue);
    }

    /// <summary>
    /// An upgrade that hasn't been acquired counts as 1, which leaves the product unchanged.
    /// </summary>
    private static float Factor(UpgradeType upgrade) => Upgrades.IsUpgradeAquired(upgrade) ? Upgrades.GetUpgadeValue(upgrade) : 1;

    /// <summary>
    /// Switches the object on first, because FadeOut leaves it off. Unscaled time lets the fade run
    /// even while the game's time stands still.
    /// </summary>
    private static void FadeIn(SpriteRenderer sprite, float alpha, float delay)
    {
        sprite.SceneObject.SetActive(true);
        sprite.DoAlpha(alpha, ReviveFadeSeconds, delay).SetUnscaledTime(true);
    }

    /// <summary>
    /// The object is switched off in the callback, since doing so at once would hide the sprite
    /// before it had faded.
    /// </summary>
    private static void FadeOut(SpriteRenderer sprite, float delay) =>
        sprite.DoAlpha(0, ReviveFadeSeconds, delay).SetUnscaledTime(true).SetOnFinish(() => sprite.SceneObject.SetActive(false));

    // A meal that lands during the fall must not stand the hero up again under the defeat screen.
    private void AddHP(float hp)
    {
        if (!healthbar.IsZero)
            healthbar.AddHP(hp);
    }

    private void Move(Vector2 input)
    {
        // Set before the early return, so that an input of zero also reaches the animator and ends
        // the walk.
        Character.SetSpeed(input.Length());
        // At a time scale of 0 the step would be zero anyway, but the figure would still turn and
        // LookDirection would change.
        if (input == Vector2.Zero || Clock.TimeScale <= 0)
            return;

        // One axis at a time, so that the hero slides along a wall or a fence.
        var step = input * Clock.Delta * Speed;
        Transform.Position = StepFrom(Transform.Position, step.SetY(0));
        // Starts from where the sideways step ended, so this check covers the final spot.
        Transform.Position = StepFrom(Transform.Position, step.SetX(0));

        // StepFrom measures walls from this collider, so a trigger that drifted away from the hero
        // would shift the wall test.
        collisionHelper.Transform.LocalPosition = Vector2.Zero;
        Character.SetLocalScale(new Vector2(input.X > 0 ? 1 : -1, 1));
        // Zero input has already returned, so a hero at rest keeps the direction last walked.
        LookDirection = input.Normalized();
    }

    private void TakeContactDamage(EnemyBehavior enemy)
    {
        // Stamped even when TakeDamage refuses the hit, so an enemy touching an invincible hero
        // still waits out the interval.
        enemy.LastTimeDamagedPlayer = Clock.Time;
        TakeDamage(enemy.GetDamage());
    }

    /// <summary>
    /// Serves both death and the end of contact. For an enemy that isn't in the list it does
    /// nothing, as removing a missing handler or item has no effect.
    /// </summary>
    private void OnEnemyDied(EnemyBehavior enemy)
    {
        enemy.onEnemyDied -= ForgetEnemy;
        enemiesInside.Remove(enemy);
    }

    private void LieDown()
    {
        Character.PlayDefeatAnimation();
        // At 102 the hero is drawn over ReviveBackdrop, which is 100. Rise puts the usual order
        // back.
        Character.SetSortingOrder(SortingOrders.FallenHero);
        reviveBackgroundSpriteRenderer.Transform.Position = Transform.Position;
        FadeIn(reviveBackgroundSpriteRenderer, reviveBackgroundAlpha, reviveBackgroundSpawnDelay);
        FadeIn(reviveBottomSpriteRenderer, reviveBottomAlpha, reviveBottomSpawnDelay);
    }

    private IEnumerator<Wait> Fall()
    {
        LieDown();
        GameController.AudioManager.PlaySound(DEATH_HASH);
        GameController.VibrationManager.StrongVibration();
        yield return Wait.Seconds(SecondsToDefeat);

        onPlayerDied?.Invoke();
    }

    private IEnumerator<Wait> Rise()
    {
        Character.PlayReviveAnimation();
        reviveParticle.Play();
        (IsMovingAlowed, invincible) = (false, true);
        // Comes after invincible is set, so no hit gets through TakeDamage while the health is
        // coming back.
        healthbar.ResetHP(SecondsToRise);
        Character.SetSortingOrder(SortingOrders.FallenHero);
        FadeOut(reviveBackgroundSpriteRenderer, reviveBackgroundHideDelay);
        FadeOut(reviveBottomSpriteRenderer, reviveBottomHideDelay);
        GameController.AudioManager.PlaySound(REVIVE_HASH);
        yield return Wait.Seconds(SecondsToRise);

        IsMovingAlowed = true;
        Character.SetSortingOrder(SortingOrders.Hero);
        // The 3 seconds count from the start of the rise, so 2 are left once the hero can move.
        yield return Wait.Seconds(InvincibleSeconds - SecondsToRise);

        invincible = false;
    }
}

/// <summary>Carries the player's trigger, and passes its contacts on.</summary>
public sealed class PlayerEnemyCollisionHelper : Component
{
    /// <summary>
    /// The player's OnCreate has to have set the static instance before a contact arrives.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => PlayerBehavior.Player.CheckTriggerEnter2D(other);

    protected override void OnTriggerExit(Collider other) => PlayerBehavior.Player.CheckTriggerExit2D(other);
}

/// <summary>Keeps its object over the player.</summary>
public sealed class FollowPlayerBehavior : Component
{
    internal Vector2 offset;

    protected override void OnUpdate()
    {
        // The static reference can outlast the player's object, so a destroyed player is ruled out
        // as well as a missing one. The follower then stays where it was.
        if (PlayerBehavior.Player is { IsDestroyed: false } player)
            Transform.Position = player.Transform.Position + offset;
    }
}
