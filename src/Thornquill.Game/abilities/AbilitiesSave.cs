/*
 * Keeps ability levels in a dictionary while a run is played and in an array for storage. Init
 * fills the dictionary from the array and Flush writes it back, so a changed level reaches the
 * array only through Flush.
 */
namespace Thornquill.Abilities;

/// <summary>The abilities of the current run with their 0-based levels.</summary>
public sealed class AbilitiesSave : ISave
{
    public const string Cell = "Abilities Save";

    /// <summary>The level of an ability that is not held.</summary>
    public const int NotHeld = -1;

    public AbilitySave[]? savedAbilities;

    private readonly Dictionary<AbilityType, int> abilitiesLevels = [];

    public void Init()
    {
        abilitiesLevels.Clear();
        // If a type is stored twice, the higher level wins whatever the order: 2 and 4 give 4.
        foreach (var saved in savedAbilities ??= [])
            SetAbilityLevel(saved.AbilityType, Math.Max(saved.Level, GetAbilityLevel(saved.AbilityType)));
    }

    /// <summary>
    /// A copy, so that AbilityManager can set or remove levels while it walks the list.
    /// </summary>
    public List<AbilityType> GetSavedAbilities() => [.. abilitiesLevels.Keys];

    public int GetAbilityLevel(AbilityType type) => abilitiesLevels.GetValueOrDefault(type, NotHeld);

    public void SetAbilityLevel(AbilityType type, int level) => abilitiesLevels[type] = level;

    public void RemoveAbility(AbilityType type) => abilitiesLevels.Remove(type);

    public void Clear() => abilitiesLevels.Clear();

    public void Flush() =>
        savedAbilities = [.. abilitiesLevels.Select(entry => new AbilitySave { abilityType = entry.Key, level = entry.Value })];

    /// <summary>One held ability, as it is stored.</summary>
    public struct AbilitySave
    {
        public AbilityType abilityType;
        public int level;

        public readonly AbilityType AbilityType => abilityType;
        public readonly int Level => level;
    }
}
