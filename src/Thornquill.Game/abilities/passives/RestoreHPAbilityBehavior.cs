using Thornquill.Abilities;

namespace Thornquill;

/// <summary>Heals the hero at once and then on a timer, which runs on through upgrades.</summary>
public sealed class RestoreHPAbilityBehavior : AbilityBehavior<RestoreHPAbilityData, RestoreHPAbilityLevel>
{
    public override void Init(AbilityData data, int levelId)
    {
        base.Init(data, levelId);
        StartRoutine(Heal());
    }

    private IEnumerator<Wait> Heal()
    {
        while (true)
        {
            Player.RestoreHP(AbilityLevel.RestoredHPPercent);
            yield return Wait.Seconds(AbilityLevel.Cooldown * Player.CooldownMultiplier);
        }
    }
}
