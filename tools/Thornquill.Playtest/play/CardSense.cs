using Thornquill.Abilities;

namespace Thornquill.Playtest;

/// <summary>Picks from an offer as a player would who reads the cards and what is held, but knows no numbers.</summary>
internal sealed class CardSense(Random luck)
{
    private const int WeaponsWantedEarly = 3;
    private const float Whim = 2;

    private static AbilityManager Held => StageController.AbilityManager;

    /// <summary>Gives the place of the chosen card in the offer.</summary>
    public int Choose(IEnumerable<AbilityData> offer) =>
        offer.Index().MaxBy(card => Appeal(card.Item) + Whim * luck.NextSingle()).Index;

    private static float Appeal(AbilityData card)
    {
        var isHeld = Held.IsAbilityAquired(card.AbilityType);
        var hasPartner = Held.HasEvolution(card.AbilityType, out var partner) && Held.IsAbilityAquired(partner);
        var isHurt = PlayerBehavior.Player.healthbar is var health && health.HP < health.MaxHP / 2;
        return card switch
        {
            { IsEvolution: true } => 20,
            { IsActiveAbility: true } when isHeld => 5 + 0.6f * Held.GetAbilityLevel(card.AbilityType) + (hasPartner ? 1 : 0),
            { IsActiveAbility: true } => Held.GetActiveAbilitiesCount() < WeaponsWantedEarly ? 7 : 4,
            _ when hasPartner && !isHeld => 4 + Held.GetAbilityLevel(partner),
            { AbilityType: AbilityType.RestoreHP or AbilityType.HealEndgame } when isHurt => 5,
            { AbilityType: AbilityType.Damage or AbilityType.Cooldown } => 4,
            { AbilityType: AbilityType.IncreasedGold or AbilityType.ProjectileSpeed or AbilityType.Duration } => 1,
            _ => 2.5f,
        };
    }
}
