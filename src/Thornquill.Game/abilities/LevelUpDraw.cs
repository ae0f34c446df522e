/*
 * Weighs each available ability once, then draws up to three different entries by weight, without
 * putting any back. Weigh multiplies factors from the database according to what the run holds,
 * and PopWeighted turns the weights into shares of the total. The offer is shorter when fewer
 * abilities are available, and empty when there are none.
 */
namespace Thornquill.Abilities;

/// <summary>An ability with its share of the level-up draw.</summary>
public sealed record WeightedAbility(AbilityData abilityData, float weight);

/// <summary>Draws the cards of a level-up, leaning towards what would help the run most.</summary>
internal static class LevelUpDraw
{
    public const int Cards = 3;

    private const int LastEarlyLevel = 9;

    public static List<AbilityData> Draw(AbilityManager manager, int level)
    {
        var candidates = manager.GetAvailableAbilities()
            .ConvertAll(ability => new WeightedAbility(ability, Weigh(manager, ability, level)));

        var offer = new List<AbilityData>();
        while (offer.Count < Cards && candidates.Count > 0)
            offer.Add(PopWeighted(candidates).abilityData);
        return offer;
    }

    /// <summary>
    /// Starts from 1, or from the factor for held abilities, and multiplies in each bonus that
    /// applies, so bonuses compound: factors of 2 and 3 give 6.
    /// </summary>
    public static float Weigh(AbilityManager manager, AbilityData ability, int level)
    {
        var database = manager.abilitiesDatabase;
        var (actives, passives) = (manager.GetActiveAbilitiesCount(), manager.GetPassiveAbilitiesCount());
        var isActive = ability.IsActiveAbility;

        var weight = manager.IsAbilityAquired(ability.AbilityType) ? database.AquiredAbilityWeightMultiplier : 1;
        // With equal counts neither kind gets this bonus.
        if (isActive ? actives < passives : passives < actives)
            weight *= database.LessAbilitiesOfTypeWeightMultiplier;
        if (isActive && level <= LastEarlyLevel)
            weight *= database.FirstLevelsActiveAbilityWeightMultiplier;
        if (isActive && ability.IsEvolution)
            weight *= database.EvolutionAbilityWeightMultiplier;
        if (!isActive && manager.IsRequiredForAquiredEvolution(ability.AbilityType))
            weight *= database.RequiredForEvolutionWeightMultiplier;
        return weight;
    }

    private static WeightedAbility PopWeighted(List<WeightedAbility> candidates)
    {
        // Summed anew for each card, so the shares of those remaining add up to 1 again.
        var total = candidates.Sum(candidate => candidate.weight);
        var roll = Rng.Value;
        var reached = 0f;
        foreach (var candidate in candidates)
        {
            // Weights 1, 1 and 2 reach 0.25, 0.5 and 1, so a roll of 0.6 takes the third. If all
            // are zero, 0 / 0 is NaN and no comparison holds.
            reached += candidate.weight / total;
            if (roll <= reached)
            {
                candidates.Remove(candidate);
                return candidate;
            }
        }

        // Rounding fell short of the roll, or every weight is zero.
        return candidates.PopRandom();
    }
}
