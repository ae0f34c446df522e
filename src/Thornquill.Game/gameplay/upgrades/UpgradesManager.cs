/*
 * Answers what level an upgrade stands at and what value that level gives, by pairing saved levels
 * with the upgrade database. OnInstalled must run before any level is asked for, since it fetches
 * and fills the save that the other methods read.
 */
namespace Thornquill.Upgrades;

/// <summary>Knows which upgrades are bought, and what they give.</summary>
public sealed class UpgradesManager : PersistentService<UpgradesManager>
{
    internal UpgradesDatabase database = null!;

    private UpgradesSave save = null!;

    /// <summary>Counted from 0; −1 when not bought.</summary>
    public int GetUpgradeLevel(UpgradeType upgradeType) => save.GetUpgradeLevel(upgradeType);

    /// <summary>
    /// A first purchase turns −1 into 0, the index of the first level.
    /// </summary>
    public void IncrementUpgradeLevel(UpgradeType upgradeType) =>
        save.SetUpgradeLevel(upgradeType, GetUpgradeLevel(upgradeType) + 1);

    public bool IsUpgradeAquired(UpgradeType upgradeType) => GetUpgradeLevel(upgradeType) != -1;

    public UpgradeData? GetUpgradeData(UpgradeType upgradeType) => database.GetUpgrade(upgradeType);

    /// <summary>0 when not bought.</summary>
    public float GetUpgadeValue(UpgradeType upgradeType) =>
        GetUpgradeLevel(upgradeType) is var level and >= 0 ? GetUpgradeData(upgradeType)!.GetLevel(level).Value : 0;

    protected override void OnInstalled()
    {
        save = GameController.SaveManager.GetSave<UpgradesSave>("Upgrades Save");
        save.Init();

        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var data = GetUpgradeData(type);
            var granted = Math.Max(GetUpgradeLevel(type), data?.DevStartLevel ?? -1);
            // With five levels the bounds are −1 and 4; an upgrade without data gets −1 and −1, so
            // no level of it counts as bought.
            var level = SavedValue.Fit(granted, -1, (data?.LevelsCount ?? 0) - 1, $"level of the {type} upgrade");
            if (level != GetUpgradeLevel(type))
                save.SetUpgradeLevel(type, level);
        }
    }
}
