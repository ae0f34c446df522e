namespace Thornquill.Abilities;

/// <summary>What every firing weapon shares: its quivers, a fire loop, and a fresh volley on every upgrade.</summary>
public abstract class WeaponBehavior<TData, TLevel> : AbilityBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : AbilityLevel
{
    private readonly List<IQuiver> quivers = [];
    private Routine? abilityCoroutine;

    /// <summary>When false, the loop and its shots carry on through an upgrade and read the new level as they go.</summary>
    protected virtual bool RestartsOnUpgrade => true;

    protected static Vector2 Muzzle => PlayerBehavior.CenterPosition;

    public sealed override void Clear()
    {
        Disable();
        foreach (var quiver in quivers)
            quiver.Destroy();
        base.Clear();
    }

    /// <summary>The fire loop. Its first shot leaves in the call that starts it.</summary>
    protected abstract IEnumerator<Wait> AbilityCoroutine();

    protected sealed override void SetAbilityLevel(int levelId)
    {
        base.SetAbilityLevel(levelId);
        if (abilityCoroutine is not null && !RestartsOnUpgrade)
            return;

        Disable();
        abilityCoroutine = StartRoutine(AbilityCoroutine());
    }

    protected Quiver<TShot> AddQuiver<TShot>(string name, Template template, int startingSize) where TShot : ShotBehavior
    {
        var quiver = new Quiver<TShot>(name, template, startingSize);
        quivers.Add(quiver);
        return quiver;
    }

    private void Disable()
    {
        abilityCoroutine?.Stop();
        foreach (var quiver in quivers)
            quiver.Recall();
    }
}
