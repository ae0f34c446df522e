namespace Thornquill;

/// <summary>The layout of a stage's field.</summary>
public enum StageType
{
    Endless = 0,
    VerticalEndless = 1,
    HorizontalEndless = 2,
    Rect = 3,
}

/// <summary>A stage: its place, its script and how strong its enemies are.</summary>
public sealed record StageData
{
    [NotEmpty] internal Sprite icon = null!;
    [NotEmpty] internal string displayName = "";
    internal Timeline timeline = null!;
    internal StageType stageType;
    internal StageFieldData stageFieldData = null!;
    internal bool spawnProp;
    internal bool removePropFromBossfight;
    internal Color spotlightColor;
    internal Color spotlightShadowColor;
    [Positive] internal float enemyDamage;
    [Positive] internal float enemyHP;

    public Sprite Icon => icon;
    public string DisplayName => displayName;
    public Timeline Timeline => timeline;
    public StageType StageType => stageType;
    public StageFieldData StageFieldData => stageFieldData;
    public bool SpawnProp => spawnProp;
    public bool RemovePropFromBossfight => removePropFromBossfight;
    public Color SpotlightColor => spotlightColor;
    public Color SpotlightShadowColor => spotlightShadowColor;
    public float EnemyDamage => enemyDamage;
    public float EnemyHP => enemyHP;
}

/// <summary>All stages. A stage's id is its index, and is stored in saves.</summary>
public sealed class StagesDatabase
{
    internal List<StageData> stages = [];

    public int StagesCount => stages.Count;

    public StageData GetStage(int stageId) => stages[stageId];
}
