/*
 * Keeps upgrade levels in a dictionary while the game runs and in an array for storage. Init fills
 * the dictionary from the array and Flush writes it back, so a change made between them is not in
 * savedUpgrades until Flush runs.
 */
using System.Text.Json.Serialization;

namespace Thornquill.Upgrades;

/// <summary>The bought level of each upgrade; −1 means not bought.</summary>
public sealed class UpgradesSave : ISave
{
    [JsonInclude] internal UpgradeSave?[]? savedUpgrades;

    private readonly Dictionary<UpgradeType, int> upgradesLevels = [];

    public void Init()
    {
        // Null entries are skipped, and of duplicates the highest level wins: 2 followed by 1
        // stays 2. A stored level below −1 ends as −1.
        upgradesLevels.Clear();
        foreach (var saved in (savedUpgrades ??= []).OfType<UpgradeSave>())
            SetUpgradeLevel(saved.UpgradeType, Math.Max(saved.Level, GetUpgradeLevel(saved.UpgradeType)));
    }

    public int GetUpgradeLevel(UpgradeType upgrade) => upgradesLevels.GetValueOrDefault(upgrade, -1);

    public void SetUpgradeLevel(UpgradeType upgrade, int level) => upgradesLevels[upgrade] = level;

    public void RemoveUpgrade(UpgradeType upgrade) => upgradesLevels.Remove(upgrade);

    public void Clear() => upgradesLevels.Clear();

    public void Flush() => savedUpgrades = [.. upgradesLevels.Select(entry => new UpgradeSave(entry.Key, entry.Value))];
}

/// <summary>One upgrade's level, as it is stored.</summary>
public sealed class UpgradeSave(UpgradeType upgradeType, int level)
{
    [JsonInclude] internal UpgradeType upgradeType = upgradeType;
    [JsonInclude] internal int level = level;

    /// <summary>
    /// The deserializer starts from this constructor and then fills the fields, so an entry stored
    /// without a level keeps 0, which counts as bought.
    /// </summary>
    [JsonConstructor]
    private UpgradeSave() : this(default, default) { }

    public UpgradeType UpgradeType => upgradeType;
    public int Level => level;
}
