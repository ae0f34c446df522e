/*
 * Joins each boss's record in the data file to its boss template and fence template, and gathers
 * the fights in one database, which is read on first use and then kept.
 */
namespace Thornquill.Content;

/// <summary>The boss fights, from data/bosses.json.</summary>
public static class Bosses
{
    public static BossfightDatabase Database => field ??= Read(DataFile.Open("bosses.json"));

    internal static BossfightDatabase Read(DataNode file) => new()
    {
        bossfights =
        [
            Fight(file, BossType.Mask, MaskTemplates.Boss, FenceTemplates.Mask),
            Fight(file, BossType.MegaSlime, MegaSlimeTemplates.Boss, FenceTemplates.MegaSlime),
            Fight(file, BossType.QueenWasp, QueenWaspTemplates.Boss, FenceTemplates.QueenWasp),
            Fight(file, BossType.Crab, CrabTemplates.Boss, FenceTemplates.Crab),
            Fight(file, BossType.Void, VoidTemplates.Boss, FenceTemplates.Void),
            Fight(file, BossType.Bell, BellTemplates.Boss, FenceTemplates.Bell),
        ],
    };

    private static BossfightData Fight(DataNode file, BossType type, Func<DataNode, Template> boss, Template fence)
    {
        // The key is the name of the enum member, so renaming a member breaks the link to its
        // record.
        var record = file[type.ToString()];
        var fight = new BossfightData { bossType = type, bossPrefab = boss(record), fencePrefab = fence };
        // These two keys are named because the templates read them from the same record
        // themselves; they are not values of the fight.
        return record.Fill(fight, "boss", "attacks");
    }
}
