namespace Thornquill.Upgrades;

/// <summary>A lasting improvement bought between runs. The numbers are stored in saves.</summary>
public enum UpgradeType
{
    /// <summary>A factor on the damage taken.</summary>
    Armor = 0,

    /// <summary>Hit points added to the character's own.</summary>
    Health = 1,

    /// <summary>Hit points added to every meal.</summary>
    Healing = 2,

    /// <summary>A factor on the damage dealt.</summary>
    Damage = 3,

    /// <summary>One revive a run; its value is not read.</summary>
    Revive = 4,
}

/// <summary>One step of an upgrade: its price in gold and what it gives.</summary>
public sealed class UpgradeLevel
{
    [AtLeast(0)] internal int cost;
    [AtLeast(0)] internal float value;

    public int Cost => cost;
    public float Value => value;
}

/// <summary>An upgrade and its levels, counted from 0.</summary>
public sealed class UpgradeData
{
    internal UpgradeType upgradeType;
    [NotEmpty] internal Sprite icon = null!;
    [NotEmpty] internal string title = "";

    /// <summary>Granted for nothing, as an aid to development; −1 grants none.</summary>
    [AtLeast(-1)] internal int devStartLevel = -1;

    [NotEmpty] internal List<UpgradeLevel> levels = [];

    public UpgradeType UpgradeType => upgradeType;
    public Sprite Icon => icon;
    public string Title => title;
    public int DevStartLevel => devStartLevel;
    public int LevelsCount => levels.Count;

    public UpgradeLevel GetLevel(int id) => levels[id];
}

/// <summary>All upgrades, in the order of the upgrades window.</summary>
public sealed class UpgradesDatabase
{
    [NotEmpty] internal List<UpgradeData> upgrades = [];

    public int UpgradesCount => upgrades.Count;

    public UpgradeData GetUpgrade(int index) => upgrades[index];

    public UpgradeData? GetUpgrade(UpgradeType upgradeType) => upgrades.Find(upgrade => upgrade.UpgradeType == upgradeType);
}
