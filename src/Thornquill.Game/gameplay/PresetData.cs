namespace Thornquill;

/// <summary>An aid to development: where a run starts and with what, in place of anything saved.</summary>
public sealed class PresetData
{
    [AtLeast(0)] internal float startTime;
    [AtLeast(0)] internal int xpLevel;
    internal List<AbilityDev> abilities = [];

    public float StartTime => startTime;
    public int XPLevel => xpLevel;
    public IReadOnlyList<AbilityDev> Abilities => abilities;
}

/// <summary>An ability that a preset grants, and its level counted from 0.</summary>
public sealed class AbilityDev
{
    public AbilityType abilityType;
    [AtLeast(0)] public int level;
}
