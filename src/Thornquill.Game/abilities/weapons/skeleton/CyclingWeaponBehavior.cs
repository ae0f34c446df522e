namespace Thornquill.Abilities;

/// <summary>The level of a weapon that fires in cycles.</summary>
public abstract class CycleLevel : AbilityLevel
{
    /// <summary>Seconds from one volley to the next, before the hero's cooldown multiplier.</summary>
    [Positive] internal float abilityCooldown;

    public float AbilityCooldown => abilityCooldown;
}

/// <summary>The level of a weapon that fires in cycles, and whose hits all weigh the same.</summary>
public abstract class WeaponLevel : CycleLevel
{
    /// <summary>A factor on the hero's damage.</summary>
    [Positive] internal float damage;

    public float Damage => damage;
}

/// <summary>A weapon that fires a volley every cooldown, and the two shapes that most volleys take.</summary>
public abstract class CyclingWeaponBehavior<TData, TLevel> : WeaponBehavior<TData, TLevel>
    where TData : GenericAbilityData<TLevel>
    where TLevel : CycleLevel
{
    /// <summary>The level's cooldown as the hero's multiplier now makes it.</summary>
    public float AbilityCooldown => AbilityLevel.AbilityCooldown * Player.CooldownMultiplier;

    /// <summary>Shots one after another, then a rest that fills the cooldown as counted from the first of them.</summary>
    /// <param name="rhythm">Asked at every step, so that it follows the hero's multipliers.</param>
    /// <param name="fire">Fires the shot with that index in its burst.</param>
    protected IEnumerator<Wait> BurstLoop(Func<(int Count, float Gap)> rhythm, Action<int> fire)
    {
        while (true)
        {
            for (var i = 0; i < rhythm().Count; i++)
            {
                fire(i);
                yield return Wait.Seconds(rhythm().Gap);
            }

            var (count, gap) = rhythm();
            yield return Wait.Seconds(AbilityCooldown - gap * count);
        }
    }

    /// <summary>Shots all at once and one sound for them, then the cooldown.</summary>
    /// <param name="shots">Asked for every volley, so that it follows the level.</param>
    /// <param name="fire">Fires a shot, given its place on an even ring in degrees counter-clockwise from straight up.</param>
    /// <param name="sound">The hash of the volley's sound.</param>
    protected IEnumerator<Wait> RingLoop(Func<int> shots, Action<float> fire, int sound)
    {
        while (true)
        {
            var count = shots();
            for (var i = 0; i < count; i++)
                fire(360f / count * i);

            GameController.AudioManager.PlaySound(sound);
            yield return Wait.Seconds(AbilityCooldown);
        }
    }
}
