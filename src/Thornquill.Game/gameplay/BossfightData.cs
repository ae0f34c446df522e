namespace Thornquill;

/// <summary>The six bosses.</summary>
public enum BossType
{
    Mask = 0,
    MegaSlime = 1,
    QueenWasp = 2,
    Crab = 3,
    Void = 4,
    Bell = 5,
}

/// <summary>A boss, the name on its health bar and the fence around its fight.</summary>
public sealed class BossfightData
{
    internal BossType bossType;
    [NotEmpty] internal string displayName = "";
    internal Template bossPrefab = null!;
    internal Template fencePrefab = null!;

    public BossType BossType => bossType;
    public string DisplayName => displayName;
    public Template BossPrefab => bossPrefab;
    public Template FencePrefab => fencePrefab;
}

/// <summary>All boss fights.</summary>
public sealed class BossfightDatabase
{
    internal List<BossfightData> bossfights = [];

    public int BossfightsCount => bossfights.Count;

    public BossfightData? GetBossfight(BossType bossType) => bossfights.Find(fight => fight.BossType == bossType);
}
