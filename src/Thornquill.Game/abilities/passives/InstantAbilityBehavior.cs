namespace Thornquill.Abilities;

/// <summary>An ability that does all its work at the moment it is picked, and again whenever it is picked anew.</summary>
public abstract class InstantAbilityBehavior<TData, TLevel> : AbilityBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : AbilityLevel
{
    protected abstract void Apply();

    protected sealed override void SetAbilityLevel(int levelId)
    {
        base.SetAbilityLevel(levelId);
        Apply();
    }
}
