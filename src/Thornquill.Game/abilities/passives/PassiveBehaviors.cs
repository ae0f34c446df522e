namespace Thornquill.Abilities;

/// <summary>Sets the hero's pick-up radius.</summary>
public sealed class MagnetAbilityBehavior : InstantAbilityBehavior<MagnetAbilityData, MagnetAbilityLevel>
{
    protected override void Apply() => Player.RecalculateMagnetRadius(AbilityLevel.RadiusMultiplier);
}

/// <summary>Sets the hero's walking speed.</summary>
public sealed class SportShoesAbilityBehavior : InstantAbilityBehavior<MoveSpeedAbilityData, MoveSpeedAbilityLevel>
{
    protected override void Apply() => Player.RecalculateMoveSpeed(AbilityLevel.SpeedMultiplier);
}

/// <summary>Sets the hero's damage.</summary>
public sealed class DamageAbilityBehavior : InstantAbilityBehavior<DamageAbilityData, DamageAbilityLevel>
{
    protected override void Apply() => Player.RecalculateDamage(AbilityLevel.DamageMultiplier);
}

/// <summary>Sets the hero's full health.</summary>
public sealed class MaxHPAbilityBehavior : InstantAbilityBehavior<MaxHPAbilityData, MaxHPAbilityLevel>
{
    protected override void Apply() => Player.RecalculateMaxHP(AbilityLevel.MaxHPMultiplier);
}

/// <summary>Sets the hero's experience from gems.</summary>
public sealed class XPAbilityBehavior : InstantAbilityBehavior<XPAbilityData, XPAbilityLevel>
{
    protected override void Apply() => Player.RecalculateXPMuliplier(AbilityLevel.XPMultiplier);
}

/// <summary>Sets the hero's cooldowns.</summary>
public sealed class CooldownAbilityBehavior : InstantAbilityBehavior<CooldownAbilityData, CooldownAbilityLevel>
{
    protected override void Apply() => Player.RecalculateCooldownMuliplier(AbilityLevel.CooldownMultiplier);
}

/// <summary>Sets the hero's shot speed.</summary>
public sealed class ProjectileSpeedAbilityBehavior
    : InstantAbilityBehavior<ProjectileSpeedAbilityData, ProjectileSpeedAbilityLevel>
{
    protected override void Apply() => Player.RecalculateProjectileSpeedMultiplier(AbilityLevel.ProjectileSpeedMultiplier);
}

/// <summary>Sets the hero's attack size.</summary>
public sealed class SizeAbilityBehavior : InstantAbilityBehavior<SizeAbilityData, SizeAbilityLevel>
{
    protected override void Apply() => Player.RecalculateSizeMultiplier(AbilityLevel.SizeMultiplier);
}

/// <summary>Sets the hero's attack duration.</summary>
public sealed class DurationAbilityBehavior : InstantAbilityBehavior<DurationAbilityData, DurationAbilityLevel>
{
    protected override void Apply() => Player.RecalculateDurationMultiplier(AbilityLevel.DurationMultiplier);
}

/// <summary>Sets the hero's gold from coins.</summary>
public sealed class GoldAbilityBehavior : InstantAbilityBehavior<GoldAbilityData, GoldAbilityLevel>
{
    protected override void Apply() => Player.RecalculateGoldMultiplier(AbilityLevel.GoldMultiplier);
}

/// <summary>Sets how much of a hit the hero shrugs off.</summary>
public sealed class DamageReductionAbilityBehavior
    : InstantAbilityBehavior<DamageReductionAbilityData, DamageReductionAbilityLevel>
{
    protected override void Apply() => Player.RecalculateDamageReduction(AbilityLevel.DamageReductionPercent);
}
