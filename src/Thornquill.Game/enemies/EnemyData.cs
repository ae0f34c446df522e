namespace Thornquill;

/// <summary>The kinds of ordinary enemy.</summary>
public enum EnemyType
{
    Pumpkin = 0,
    Bat = 1,
    Slime = 2,
    Vampire = 3,
    Plant = 4,
    Jellyfish = 5,
    Bug = 8,
    Wasp = 9,
    Hand = 10,
    Eye = 11,
    FireSlime = 12,
    PurpleJellyfish = 13,
    StagBeetle = 14,
    Shade = 15,
    ShadeJellyfish = 16,
    ShadeBat = 17,
    ShadeVampire = 18,
}

/// <summary>One row of a drop table. Each row is rolled by itself.</summary>
public sealed class EnemyDropData
{
    internal DropType dropType;
    [Within(0, 100)] internal float chance;

    public DropType DropType => dropType;

    /// <summary>In percent.</summary>
    public float Chance => chance;
}

/// <summary>A kind of enemy, and what it leaves behind.</summary>
public sealed class EnemyData
{
    internal EnemyType type;
    internal Template prefab = null!;
    internal Sprite icon = null!;
    internal List<EnemyDropData> enemyDrop = [];

    public EnemyType Type => type;
    public Template Prefab => prefab;
    public Sprite Icon => icon;
    public List<EnemyDropData> EnemyDrop => enemyDrop;
}

/// <summary>All kinds of enemy.</summary>
public sealed class EnemiesDatabase
{
    internal List<EnemyData> enemies = [];

    public int EnemiesCount => enemies.Count;

    public EnemyData GetEnemyData(int index) => enemies[index];

    public EnemyData? GetEnemyData(EnemyType type)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.Type == type)
                return enemy;
        }

        return null;
    }
}
