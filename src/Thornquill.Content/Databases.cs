/*
 * Opens each JSON data file on first use and keeps the result, so a broken file throws only when
 * its property is read. A failed read stores nothing, and the next one tries again.
 */
using Thornquill.Audio;
using Thornquill.Currency;
using Thornquill.Upgrades;

namespace Thornquill.Content;

/// <summary>The data files that need no templates, each read and checked when it is first wanted.</summary>
public static class Databases
{
    public static AudioDatabase Audio => field ??= DataFile.Open("sounds.json").As<AudioDatabase>();
    public static CurrenciesDatabase Currencies => field ??= DataFile.Open("currencies.json").As<CurrenciesDatabase>();
    public static ExperienceData Experience => field ??= ReadExperience(DataFile.Open("experience.json"));
    public static UpgradesDatabase Upgrades => field ??= ReadUpgrades(DataFile.Open("upgrades.json"));

    internal static ExperienceData ReadExperience(DataNode file)
    {
        var table = file.As<ExperienceData>();
        // Multipliers go first, so that the check below sees the final experience of each level;
        // entry 3 of the list is checked through GetXP(3).
        table.ApplyMultipliers();
        foreach (var (level, node) in file["levels"].Items.Index())
            node.Require(table.GetXP(level) > 0, "must need more than 0 experience");
        return table;
    }

    private static UpgradesDatabase ReadUpgrades(DataNode file)
    {
        var database = file.As<UpgradesDatabase>();
        // A missing or repeated upgrade type is refused by name.
        file["upgrades"].RequireOneOfEach(database.upgrades.Select(upgrade => upgrade.UpgradeType));
        return database;
    }
}
