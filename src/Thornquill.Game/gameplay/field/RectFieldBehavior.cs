/*
 * Builds a bounded field once, in Init: a chunk, up to eight borders around it, and its props. The
 * chunk's bounds become the playable area, which the inherited edge tests then use. Nothing
 * follows the camera, so Update is empty, and Clear destroys the chunk and borders, which come
 * from no pool.
 */
namespace Thornquill;

/// <summary>One fixed chunk at the origin with borders all round. In a boss fight the whole field is the arena.</summary>
public sealed class RectFieldBehavior : AbstractFieldBehavior
{
    private readonly List<Transform> borders = [];
    private StageChunkBehavior chunk = null!;

    protected override IEnumerable<StageChunkBehavior> Chunks => [chunk];

    public override void Init(StageFieldData stageFieldData, bool spawnProp)
    {
        base.Init(stageFieldData, spawnProp);
        chunk = Data.BackgroundPrefab.Instantiate<StageChunkBehavior>();
        chunk.Transform.ResetGlobal();
        // Read after the chunk has been moved to the origin, since its bounds depend on its
        // position.
        PlayableArea = chunk.Bounds;

        AddBorder(Data.TopPrefab, 0, 1);
        AddBorder(Data.BottomPrefab, 0, -1);
        AddBorder(Data.LeftPrefab, -1, 0);
        AddBorder(Data.RightPrefab, 1, 0);
        AddBorder(Data.TopLeftPrefab, -1, 1);
        AddBorder(Data.TopRightPrefab, 1, 1);
        AddBorder(Data.BottomLeftPrefab, -1, -1);
        AddBorder(Data.BottomRightPrefab, 1, -1);
        SpawnProp(chunk);
    }

    public override void Update() { }

    public override void Clear()
    {
        chunk.SceneObject.Destroy();
        foreach (var border in borders)
            border.SceneObject.Destroy();
        borders.Clear();
    }

    public override Vector2 GetRandomPositionOnBorder()
    {
        // A random direction as long as the longer side always ends outside the field, and the
        // clamp pulls it back to the edge. On a 20 × 10 field, straight right gives (20, 0) and
        // then (10, 0), while a diagonal of about (14.1, 14.1) ends in the corner (10, 5).
        var beyondOutline = Rng.InsideUnitCircle.Normalized() * MathF.Max(chunk.Size.X, chunk.Size.Y);
        return Vector2.Clamp(beyondOutline, PlayableArea.Min, PlayableArea.Max);
    }

    public override Vector2 GetBossSpawnPosition(BossFenceBehavior? fence, Vector2 offset)
    {
        // Only the cast that fits the fence has an effect, and a null fence is left out. The
        // circle takes half the diagonal to enclose the corners: a 30 × 40 chunk stretches to 33 ×
        // 44, with diagonal 55 and radius 27.5. The offset plays no part, as the arena is centred
        // on the field.
        var stretched = chunk.Size * FenceStretch;
        (fence as CircleFenceBehavior)?.SetRadiusOverride(stretched.Length() / 2);
        (fence as RectFenceBehavior)?.SetSizeOverride(stretched.X, stretched.Y);
        return Vector2.Zero;
    }

    private void AddBorder(Template? prefab, int column, int row)
    {
        // A side without a prefab simply gets no border.
        if (prefab?.Instantiate().Transform is not { } border)
            return;

        border.Position = chunk.Beside(new Vector2(column, row));
        borders.Add(border);
    }
}
