namespace Thornquill;

/// <summary>What a field is built from. Borders and corners stand one chunk size beside the chunk, if given.</summary>
public sealed class StageFieldData
{
    internal Template backgroundPrefab = null!;
    internal Template? topPrefab;
    internal Template? bottomPrefab;
    internal Template? leftPrefab;
    internal Template? rightPrefab;
    internal Template? topRightPrefab;
    internal Template? topLeftPrefab;
    internal Template? bottomRightPrefab;
    internal Template? bottomLeftPrefab;
    internal List<StagePropData> propChances = [];

    public Template BackgroundPrefab => backgroundPrefab;
    public Template? TopPrefab => topPrefab;
    public Template? BottomPrefab => bottomPrefab;
    public Template? LeftPrefab => leftPrefab;
    public Template? RightPrefab => rightPrefab;
    public Template? TopRightPrefab => topRightPrefab;
    public Template? TopLeftPrefab => topLeftPrefab;
    public Template? BottomRightPrefab => bottomRightPrefab;
    public Template? BottomLeftPrefab => bottomLeftPrefab;
    public IReadOnlyList<StagePropData> PropChances => propChances;
}

/// <summary>A prop, and how much of it a new chunk gets.</summary>
public sealed class StagePropData
{
    internal Template prefab = null!;
    [AtLeast(1)] internal int maxAmount = 1;

    /// <summary>In percent: that the chunk gets any at all.</summary>
    [Within(0, 100)] internal float chance;

    public Template Prefab => prefab;
    public int MaxAmount => maxAmount;
    public float Chance => chance;
}
