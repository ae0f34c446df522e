namespace Thornquill.Abilities;

/// <summary>Every ability, how many can be held, and how the level-up draw leans.</summary>
public sealed class AbilitiesDatabase
{
    [Positive] internal int activeAbilitiesCapacity = 5;
    [Positive] internal int passiveAbilitiesCapacity = 5;

    /// <summary>Favours active abilities early in a run.</summary>
    [AtLeast(0)] internal float firstLevelsActiveAbilityWeightMultiplier = 1.2f;

    [AtLeast(0)] internal float aquiredAbilityWeightMultiplier = 1.2f;

    /// <summary>Favours the kind, active or passive, of which fewer are held.</summary>
    [AtLeast(0)] internal float lessAbilitiesOfTypeWeightMultiplier = 1.2f;

    [AtLeast(0)] internal float evolutionAbilityWeightMultiplier = 10;

    /// <summary>Favours a passive that a held weapon needs in order to evolve.</summary>
    [AtLeast(0)] internal float requiredForEvolutionWeightMultiplier = 1.2f;

    internal List<AbilityData> abilities = [];

    public int ActiveAbilitiesCapacity => activeAbilitiesCapacity;
    public int PassiveAbilitiesCapacity => passiveAbilitiesCapacity;
    public float FirstLevelsActiveAbilityWeightMultiplier => firstLevelsActiveAbilityWeightMultiplier;
    public float AquiredAbilityWeightMultiplier => aquiredAbilityWeightMultiplier;
    public float LessAbilitiesOfTypeWeightMultiplier => lessAbilitiesOfTypeWeightMultiplier;
    public float EvolutionAbilityWeightMultiplier => evolutionAbilityWeightMultiplier;
    public float RequiredForEvolutionWeightMultiplier => requiredForEvolutionWeightMultiplier;
    public IReadOnlyList<AbilityData> Abilities => abilities;
    public int AbilitiesCount => Abilities.Count;

    public AbilityData GetAbility(int index) => Abilities[index];

    public AbilityData? GetAbility(AbilityType type) => Abilities.FirstOrDefault(ability => ability.AbilityType == type);
}
