using Thornquill.Abilities;

namespace Thornquill;

/// <summary>The passive that softens every hit.</summary>
public sealed class DamageReductionAbilityData() : GenericAbilityData<DamageReductionAbilityLevel>(AbilityType.DamageReduction);

/// <summary>How much of a hit is turned away.</summary>
public sealed class DamageReductionAbilityLevel : AbilityLevel
{
    [Within(0, 100)] internal int damageReductionPercent = 10;

    public int DamageReductionPercent => damageReductionPercent;
}
