/*
 * Keeps one boulder bouncing around the view for each weapon of this kind. The weapon's Init
 * places its own transform at the hero, sets the boulder's direction and plays the launch sound,
 * while SetAbilityLevel pushes the level's numbers into the projectile through SetData. SetData
 * touches neither position nor direction, which is why an upgrade does not disturb the path. From
 * then on the projectile runs itself: OnUpdate lets the base class travel and bounce, then turns
 * the boulder to match.
 */
namespace Thornquill.Abilities;

/// <summary>The numbers of a boulder.</summary>
public abstract class BoulderLevel : AbilityLevel
{
    [Positive] internal float speed;

    /// <summary>How fast it rolls, in degrees a second.</summary>
    [AtLeast(0)] internal float angularSpeed = 180;

    /// <summary>
    /// Has no property here: the concrete levels expose it under different names, and LevelDamage
    /// brings them together for SetData.
    /// </summary>
    [Positive] internal float damage;

    /// <summary>Its diameter, before the size multiplier.</summary>
    [Positive] internal float size;

    public float Speed => speed;
    public float AngularSpeed => angularSpeed;
    public float Size => size;
}

/// <summary>Rolls around the view for as long as its weapon is held.</summary>
public sealed class BoulderProjectileBehavior : CameraSpaceProjectile
{
    /// <summary>
    /// Takes effect when SetData copies it into KickBack, so a later change waits for the next
    /// SetData.
    /// </summary>
    internal bool kickBack;
    internal Transform boulderTransform = null!;

    public float Size { get; private set; }
    public float AngularSpeed { get; private set; }

    public void SetData(float size, float damageMultiplier, float speed, float angularSpeed)
    {
        (Size, DamageMultiplier, Speed, AngularSpeed, KickBack) = (size, damageMultiplier, speed, angularSpeed, kickBack);
        Resize(size);
    }

    protected override Rect GetBounds() => Rect.Around(boulderTransform.Position, new Vector2(Size / 2));

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Resize(Size);
        // The same multiplier scales the travel in the base class, so rolling and travelling speed
        // up together. A step of 0.02 seconds at 180 degrees a second and a multiplier of 1 gives
        // 3.6 degrees.
        var roll = Clock.Delta * AngularSpeed * Player.ProjectileSpeedMultiplier;
        // Direction is read after the base update, so a bounce off a side edge reverses the roll
        // in the same frame. Moving right subtracts the angle and moving left adds it.
        boulderTransform.LocalRotation -= MathF.CopySign(roll, Direction.X);
    }
}

/// <summary>Sets one boulder rolling from the hero. An upgrade changes its numbers and leaves it on its way.</summary>
public abstract class BoulderWeaponBehavior<TData, TLevel>(int launchSound) : AbilityBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : BoulderLevel
{
    internal BoulderProjectileBehavior boulderProjectileBehavior = null!;

    /// <summary>The current level's factor on the hero's damage.</summary>
    protected abstract float LevelDamage { get; }

    public override void Init(AbilityData data, int levelId)
    {
        base.Init(data, levelId);
        Transform.Position = PlayerBehavior.CenterPosition;
        // Must be a unit vector, here about (0.71, 0.71), because the base class multiplies it by
        // Speed to get the step.
        boulderProjectileBehavior.Direction = Vector2.One.Normalized();
        GameController.AudioManager.PlaySound(launchSound);
    }

    protected override void SetAbilityLevel(int levelId)
    {
        base.SetAbilityLevel(levelId);
        boulderProjectileBehavior.SetData(AbilityLevel.Size, LevelDamage, AbilityLevel.Speed, AbilityLevel.AngularSpeed);
    }
}

/// <summary>The rolling stone.</summary>
public sealed class RollingStoneAbilityData() : GenericAbilityData<RollingStoneAbilityLevel>(AbilityType.RollingStone);

/// <inheritdoc/>
public sealed class RollingStoneAbilityLevel : BoulderLevel
{
    public float Damage => damage;
}

/// <inheritdoc/>
public sealed class RollingStoneAbilityBehavior()
    : BoulderWeaponBehavior<RollingStoneAbilityData, RollingStoneAbilityLevel>(ROLLING_STONE_LAUNCH_HASH)
{
    /// <summary>
    /// Has to be static: the constructor hands it to the base class, at a point where no instance
    /// member can be read.
    /// </summary>
    private static readonly int ROLLING_STONE_LAUNCH_HASH = NameHash.Of("Rolling Stone Launch");

    protected override float LevelDamage => AbilityLevel.Damage;
}

/// <summary>The stone's evolution.</summary>
public sealed class MaceBallAbilityData() : GenericAbilityData<MaceBallAbilityLevel>(AbilityType.MaceBall);

/// <inheritdoc/>
public sealed class MaceBallAbilityLevel : BoulderLevel
{
    public float DamageMultiplier => damage;
}

/// <inheritdoc/>
public sealed class MaceBallAbilityBehavior()
    : BoulderWeaponBehavior<MaceBallAbilityData, MaceBallAbilityLevel>(MACE_BALL_LAUNCH_HASH)
{
    private static readonly int MACE_BALL_LAUNCH_HASH = NameHash.Of("Mace Ball Launch");

    protected override float LevelDamage => AbilityLevel.DamageMultiplier;
}
