namespace Thornquill.Abilities;

/// <summary>The level of a weapon that fires in cycles.</summary>
public abstract class WeaponLevel : AbilityLevel
{
    /// <summary>Seconds from one volley to the next, before the hero's cooldown multiplier.</summary>
    [Positive] internal float abilityCooldown;

    /// <summary>A factor on the hero's damage.</summary>
    [Positive] internal float damage;

    public float AbilityCooldown => abilityCooldown;
    public float Damage => damage;
}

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

    /// <summary>Shots one after another, then a rest that fills the cooldown as counted from the first of them.</summary>
    /// <param name="rhythm">Asked at every step, so that it follows the hero's multipliers.</param>
    /// <param name="fire">Fires the shot with that index in its burst.</param>
    protected static IEnumerator<Wait> BurstLoop(Func<(int Count, float Gap, float Cooldown)> rhythm, Action<int> fire)
    {
        while (true)
        {
            for (var i = 0; i < rhythm().Count; i++)
            {
                fire(i);
                yield return Wait.Seconds(rhythm().Gap);
            }

            var (count, gap, cooldown) = rhythm();
            yield return Wait.Seconds(cooldown * Player.CooldownMultiplier - gap * count);
        }
    }

    /// <summary>Shots all at once and one sound for them, then the cooldown.</summary>
    /// <param name="rhythm">Asked at every step, so that it follows the level.</param>
    /// <param name="fire">Fires a shot, given its place on an even ring in degrees counter-clockwise from straight up.</param>
    /// <param name="sound">The hash of the volley's sound.</param>
    protected static IEnumerator<Wait> RingLoop(Func<(int Count, float Cooldown)> rhythm, Action<float> fire, int sound)
    {
        while (true)
        {
            var (count, cooldown) = rhythm();
            for (var i = 0; i < count; i++)
                fire(360f / count * i);

            GameController.AudioManager.PlaySound(sound);
            yield return Wait.Seconds(cooldown * Player.CooldownMultiplier);
        }
    }

    private void Disable()
    {
        abilityCoroutine?.Stop();
        foreach (var quiver in quivers)
            quiver.Recall();
    }
}
