namespace Thornquill;

/// <summary>What slain enemies leave behind.</summary>
public enum DropType
{
    SmallGem = 0,
    MediumGem = 1,
    BigGem = 2,
    LargeGem = 3,
    Magnet = 10,
    Bomb = 20,
    Food = 30,
    Coin = 40,
    Chest = 100,
}

/// <summary>One kind of drop.</summary>
public sealed class DropData
{
    internal DropType dropType;
    internal Template prefab = null!;

    /// <summary>Whether the magnet pick-up fetches it from anywhere on the stage.</summary>
    internal bool affectedByMagnet;

    /// <summary>The least seconds between two that ordinary enemies drop.</summary>
    [AtLeast(0)] internal float dropCooldown;

    public DropType DropType => dropType;
    public Template Prefab => prefab;
    public bool AffectedByMagnet => affectedByMagnet;
    public float DropCooldown => dropCooldown;
}

/// <summary>Every kind of drop, gem or not.</summary>
public sealed class DropDatabase
{
    internal List<DropData> gems = [];

    public int GemsCount => gems.Count;

    public DropData GetGemData(int index) => gems[index];

    public DropData? GetGemData(DropType dropType)
    {
        foreach (var data in gems)
        {
            if (data.DropType == dropType)
                return data;
        }

        return null;
    }
}
