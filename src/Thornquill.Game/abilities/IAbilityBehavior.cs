using Thornquill.Abilities;

namespace Thornquill;

/// <summary>The component of a held ability, as the ability manager sees it.</summary>
public interface IAbilityBehavior
{
    AbilityType AbilityType { get; }
    AbilityData AbilityData { get; }

    /// <summary>Starts the ability at a 0-based level.</summary>
    void Init(AbilityData data, int levelId);

    /// <summary>Ends the ability and removes its object.</summary>
    void Clear();
}
