/*
 * Identifies abilities by explicit numbers, so members can be reordered, but a changed number
 * makes a stored run restore another ability, or none, since AbilityManager drops a type that its
 * database lacks.
 */
namespace Thornquill;

/// <summary>Every ability. The numbers are stored in saves; nothing is read from how they are grouped.</summary>
public enum AbilityType
{
    /// <summary>
    /// Zero is the enum's default, so an AbilitySave with no type set means this ability.
    /// </summary>
    ShootingStar = 0,
    GuardianEye = 1,
    LightningAmulet = 2,
    RollingStone = 3,
    IceShard = 4,
    MagicRune = 5,
    Fireball = 6,
    Boomerang = 7,
    FlyingDagger = 8,
    SolarMagnifier = 9,

    Magnet = 100,
    MoveSpeed = 101,
    Damage = 102,
    MaxHP = 103,
    XP = 104,
    Cooldown = 105,
    RestoreHP = 106,
    DamageReduction = 107,
    ProjectileSpeed = 108,
    Size = 109,
    Duration = 110,
    IncreasedGold = 111,

    VoidStar = 200,
    TimeGazer = 201,
    ThunderRing = 202,
    MaceBall = 203,
    SilverStakes = 204,
    SpikyTrap = 205,
    Meteor = 206,
    Recoiler = 207,
    TwinDagger = 208,
    LunarProjector = 209,

    WoodenWand = 1000,
    SteelSword = 1001,

    AncientScepter = 1100,
    SacredBlade = 1101,

    HealEndgame = 2001,
    GoldEndgame = 2002,
}
