namespace Thornquill.Abilities;

// A level holds its whole factor: it replaces the level before rather than adding to it.

/// <summary>The passive for pick-up radius.</summary>
public sealed class MagnetAbilityData() : GenericAbilityData<MagnetAbilityLevel>(AbilityType.Magnet);

/// <summary>The factor on pick-up radius.</summary>
public sealed class MagnetAbilityLevel : AbilityLevel
{
    [Positive] internal float radiusMultiplier = 1;

    public float RadiusMultiplier => radiusMultiplier;
}

/// <summary>The passive for walking speed.</summary>
public sealed class MoveSpeedAbilityData() : GenericAbilityData<MoveSpeedAbilityLevel>(AbilityType.MoveSpeed);

/// <summary>The factor on walking speed.</summary>
public sealed class MoveSpeedAbilityLevel : AbilityLevel
{
    [Positive] internal float speedMultiplier = 1;

    public float SpeedMultiplier => speedMultiplier;
}

/// <summary>The passive for damage.</summary>
public sealed class DamageAbilityData() : GenericAbilityData<DamageAbilityLevel>(AbilityType.Damage);

/// <summary>The factor on damage.</summary>
public sealed class DamageAbilityLevel : AbilityLevel
{
    [Positive] internal float damageMultiplier = 1;

    public float DamageMultiplier => damageMultiplier;
}

/// <summary>The passive for full health.</summary>
public sealed class MaxHPAbilityData() : GenericAbilityData<MaxHPAbilityLevel>(AbilityType.MaxHP);

/// <summary>The factor on full health.</summary>
public sealed class MaxHPAbilityLevel : AbilityLevel
{
    [Positive] internal float maxHPMultiplier = 1;

    public float MaxHPMultiplier => maxHPMultiplier;
}

/// <summary>The passive for experience from gems.</summary>
public sealed class XPAbilityData() : GenericAbilityData<XPAbilityLevel>(AbilityType.XP);

/// <summary>The factor on experience from gems.</summary>
public sealed class XPAbilityLevel : AbilityLevel
{
    [Positive] internal float xpMultiplier = 1;

    public float XPMultiplier => xpMultiplier;
}

/// <summary>The passive for cooldowns.</summary>
public sealed class CooldownAbilityData() : GenericAbilityData<CooldownAbilityLevel>(AbilityType.Cooldown);

/// <summary>The factor on cooldowns.</summary>
public sealed class CooldownAbilityLevel : AbilityLevel
{
    [Positive] internal float cooldownMultiplier = 1;

    public float CooldownMultiplier => cooldownMultiplier;
}

/// <summary>The passive for shot speed.</summary>
public sealed class ProjectileSpeedAbilityData() : GenericAbilityData<ProjectileSpeedAbilityLevel>(AbilityType.ProjectileSpeed);

/// <summary>The factor on shot speed.</summary>
public sealed class ProjectileSpeedAbilityLevel : AbilityLevel
{
    [Positive] internal float projectileSpeedMultiplier = 1;

    public float ProjectileSpeedMultiplier => projectileSpeedMultiplier;
}

/// <summary>The passive for attack size.</summary>
public sealed class SizeAbilityData() : GenericAbilityData<SizeAbilityLevel>(AbilityType.Size);

/// <summary>The factor on attack size.</summary>
public sealed class SizeAbilityLevel : AbilityLevel
{
    [Positive] internal float sizeMultiplier = 1;

    public float SizeMultiplier => sizeMultiplier;
}

/// <summary>The passive for attack duration.</summary>
public sealed class DurationAbilityData() : GenericAbilityData<DurationAbilityLevel>(AbilityType.Duration);

/// <summary>The factor on attack duration.</summary>
public sealed class DurationAbilityLevel : AbilityLevel
{
    [Positive] internal float durationMultiplier = 1;

    public float DurationMultiplier => durationMultiplier;
}

/// <summary>The passive for gold from coins.</summary>
public sealed class GoldAbilityData() : GenericAbilityData<GoldAbilityLevel>(AbilityType.IncreasedGold);

/// <summary>The factor on gold from coins.</summary>
public sealed class GoldAbilityLevel : AbilityLevel
{
    [Positive] internal float goldMultiplier = 1;

    public float GoldMultiplier => goldMultiplier;
}

/// <summary>The passive that heals over time.</summary>
public sealed class RestoreHPAbilityData() : GenericAbilityData<RestoreHPAbilityLevel>(AbilityType.RestoreHP);

/// <summary>The share of full health that one heal restores, and the seconds between two.</summary>
public sealed class RestoreHPAbilityLevel : AbilityLevel
{
    [Within(0, 100)] internal int restoredHPPercent = 1;
    [AtLeast(0)] internal float cooldown;

    public int RestoredHPPercent => restoredHPPercent;
    public float Cooldown => cooldown;
}
