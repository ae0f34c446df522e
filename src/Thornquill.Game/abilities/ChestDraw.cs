/*
 * Rolls a tier from the levels left, draws that many rewards, then lowers the tier if the draw
 * came up short. The manager supplies chances, levels left and free slots. The draw works on a
 * copy of the list, and the rewards are returned without being applied.
 */
namespace Thornquill.Abilities;

/// <summary>Fills a chest of tier 0, 1 or 2 with one, three or five rewards. An ability drawn twice gains two levels.</summary>
internal static class ChestDraw
{
    public static (int Tier, List<AbilityData> Rewards) Draw(AbilityManager manager, List<AbilityData> available)
    {
        var tier = RollTier(manager, available.Sum(manager.GetLevelsLeft));
        var rewards = DrawRewards(manager, available, RewardsOf(tier));
        // The draw can run out of candidates early. Four rewards for tier 2 drop it to tier 1, and
        // the first three are kept.
        while (rewards.Count < RewardsOf(tier))
            tier--;
        return (tier, rewards[..RewardsOf(tier)]);
    }

    private static int RewardsOf(int tier) => 1 + 2 * tier;

    private static int RollTier(AbilityManager manager, int levelsLeft)
    {
        // Tier 2 needs five levels left and tier 1 needs three. A failed roll for tier 2 is
        // followed by a fresh one for tier 1.
        if (levelsLeft >= RewardsOf(2) && Rng.Value < manager.chestChanceTier5)
            return 2;
        return levelsLeft >= RewardsOf(1) && Rng.Value < manager.chestChanceTier3 ? 1 : 0;
    }

    private static List<AbilityData> DrawRewards(AbilityManager manager, List<AbilityData> available, int count)
    {
        var candidates = available.ToList();
        var rewards = new List<AbilityData>();
        var freeActiveSlots = manager.GetFreeSlots(active: true);
        var freePassiveSlots = manager.GetFreeSlots(active: false);

        while (rewards.Count < count && candidates.Count > 0)
        {
            var pick = candidates.Random();
            // Settled before the pick joins the rewards, since IsNew is false from then on.
            var takesSlot = IsNew(pick) && !pick.IsEvolution;
            rewards.Add(pick);
            if (rewards.Count(reward => reward == pick) >= manager.GetLevelsLeft(pick))
                candidates.Remove(pick);

            ref var freeSlots = ref pick.IsActiveAbility ? ref freeActiveSlots : ref freePassiveSlots;
            // The ref makes this count down the pick's own kind. At zero, abilities held or
            // already drawn stay, as they need no further slot.
            if (takesSlot && --freeSlots == 0)
                candidates.RemoveAll(other => other.IsActiveAbility == pick.IsActiveAbility && IsNew(other));
        }

        return rewards;

        bool IsNew(AbilityData ability) => !manager.IsAbilityAquired(ability.AbilityType) && !rewards.Contains(ability);
    }
}
