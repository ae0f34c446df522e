namespace Thornquill.Abilities;

/// <summary>The numbers of a sword's cycle of slashes.</summary>
public abstract class SlashLevel : WeaponLevel
{
    [AtLeast(0)] internal int slashesCount;
    [Positive] internal float slashSize;

    /// <summary>Before the cooldown multiplier.</summary>
    [AtLeast(0)] internal float timeBetweenSlashes;

    public int SlashesCount => slashesCount;
    public float SlashSize => slashSize;
    public float TimeBetweenSlashes => timeBetweenSlashes;
}

/// <summary>One cut, pointing along its x axis. It stays where it was made and hurts only in its first moment.</summary>
public sealed class SwordSlashBehavior : ProjectileBehavior
{
    private const float SharpSeconds = 0.1f;

    internal Collider slashCollider = null!;
    internal float duration;

    public float Size { get; set; }

    public override void Init()
    {
        base.Init();
        Resize(Size);
        StartRoutine(Cut());
        FinishAfter(duration);
    }

    private IEnumerator<Wait> Cut()
    {
        slashCollider.Enabled = true;
        yield return Wait.Seconds(SharpSeconds);
        slashCollider.Enabled = false;
    }
}

/// <summary>Cuts slashes one after another, in a fan that turns with the way the hero looks.</summary>
public abstract class SlashWeaponBehavior<TData, TLevel>(string poolName, int poolSize, int attackSound)
    : CyclingWeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : SlashLevel
{
    internal Template slashPrefab = null!;

    /// <summary>For each slash of a cycle, its turn from the look direction in degrees.</summary>
    internal IReadOnlyList<float> shashDirections = [];

    private Quiver<SwordSlashBehavior> slashPool = null!;

    public Template SlashPrefab => slashPrefab;

    private float SecondsBetweenSlashes => AbilityLevel.TimeBetweenSlashes * Player.CooldownMultiplier;

    protected override void OnCreate() => slashPool = AddQuiver<SwordSlashBehavior>(poolName, SlashPrefab, poolSize);

    protected override IEnumerator<Wait> AbilityCoroutine() => BurstLoop(
        () => (AbilityLevel.SlashesCount, SecondsBetweenSlashes),
        index => Slash(Geometry.Right.AngleTo(Player.LookDirection) + shashDirections[index]));

    protected virtual void Slash(float angle)
    {
        var slash = slashPool.Take(Muzzle);
        slash.Transform.Rotation = angle;
        slash.DamageMultiplier = AbilityLevel.Damage;
        slash.Size = AbilityLevel.SlashSize;
        slash.Init();
        GameController.AudioManager.PlaySound(attackSound);
    }
}

/// <summary>The sword, a weapon to start a run with.</summary>
public sealed class SteelSwordWeaponAbilityData() : GenericAbilityData<SteelSwordWeaponAbilityLevel>(AbilityType.SteelSword)
{
    public override bool IsWeaponAbility => true;
}

/// <inheritdoc/>
public sealed class SteelSwordWeaponAbilityLevel : SlashLevel;

/// <inheritdoc/>
public sealed class SwordWeaponAbilityBehavior()
    : SlashWeaponBehavior<SteelSwordWeaponAbilityData, SteelSwordWeaponAbilityLevel>(
        "Sword Slash", poolSize: 50, STEEL_SWORD_ATTACK_HASH)
{
    private static readonly int STEEL_SWORD_ATTACK_HASH = NameHash.Of("Steel Sword Attack");
}

/// <summary>The sword's evolution.</summary>
public sealed class SacredBladeAbilityData() : GenericAbilityData<SacredBladeAbilityLevel>(AbilityType.SacredBlade)
{
    public override bool IsWeaponAbility => true;
}

/// <inheritdoc/>
public sealed class SacredBladeAbilityLevel : SlashLevel
{
    [Positive] internal float waveDamage;

    public float WaveDamage => waveDamage;
}

/// <summary>A sword whose every slash also sends out a wave.</summary>
public sealed class SacredBladeAbilityBehavior()
    : SlashWeaponBehavior<SacredBladeAbilityData, SacredBladeAbilityLevel>("Blade Slash", poolSize: 6, SACRED_BLADE_ATTACK_HASH)
{
    private static readonly int SACRED_BLADE_ATTACK_HASH = NameHash.Of("Sacred Blade Attack");

    internal Template wavePrefab = null!;

    private Quiver<SimplePlayerProjectileBehavior> wavePool = null!;

    public Template WavePrefab => wavePrefab;

    protected override void OnCreate()
    {
        base.OnCreate();
        wavePool = AddQuiver<SimplePlayerProjectileBehavior>("Blade Wave", WavePrefab, startingSize: 12);
    }

    protected override void Slash(float angle)
    {
        base.Slash(angle);

        var wave = wavePool.Take(Muzzle);
        wave.DamageMultiplier = AbilityLevel.WaveDamage;
        wave.Init(Muzzle, Geometry.Right.Rotated(angle));
        wave.ScaleRotatingPart(Vector2.UnitY, Vector2.One)?.SetEasing(EasingType.SineOut);
    }
}
