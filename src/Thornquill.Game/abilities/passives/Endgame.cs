namespace Thornquill.Abilities;

/// <summary>A gift that each pick hands out once. A continued run has had it already.</summary>
public abstract class EndgameAbilityBehavior<TData, TLevel> : InstantAbilityBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : AbilityLevel
{
    protected abstract void Give();

    protected sealed override void Apply()
    {
        if (!StageController.AbilityManager.IsResuming)
            Give();
    }
}

/// <summary>A meal, offered when nothing is left to learn.</summary>
public sealed class HealEndgameAbilityData() : GenericAbilityData<HealEndgameAbilityLevel>(AbilityType.HealEndgame);

/// <summary>The share of the hero's full health that a meal restores.</summary>
public sealed class HealEndgameAbilityLevel : AbilityLevel
{
    [Within(0, 100)] internal int healPersentage = 40;

    public int HealPersentage => healPersentage;
}

/// <summary>Heals the hero each time it is picked.</summary>
public sealed class HealEndgameAbilityBehavior : EndgameAbilityBehavior<HealEndgameAbilityData, HealEndgameAbilityLevel>
{
    protected override void Give() => Player.RestoreHP(AbilityLevel.HealPersentage);
}

/// <summary>A sack of gold, offered when nothing is left to learn.</summary>
public sealed class GoldEndgameAbilityData() : GenericAbilityData<GoldEndgameAbilityLevel>(AbilityType.GoldEndgame);

/// <summary>What the sack holds, before the hero's gold multiplier.</summary>
public sealed class GoldEndgameAbilityLevel : AbilityLevel
{
    [Positive] internal int goldAmount = 40;

    public int GoldAmount => goldAmount;
}

/// <summary>Adds to the run's gold each time it is picked.</summary>
public sealed class GoldEndgameAbilityBehavior : EndgameAbilityBehavior<GoldEndgameAbilityData, GoldEndgameAbilityLevel>
{
    protected override void Give() =>
        GameController.TempGold.Deposit((int)MathF.Round(Player.GoldMultiplier * AbilityLevel.GoldAmount));
}
