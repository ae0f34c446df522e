/*
 * Holds the stage data, one prop pool per row of PropChances, and the rectangle that positions are
 * tested against. Init has to run before a chunk gets props, since SpawnProp draws from the pools
 * filled there. A derived layout supplies the chunks and the boss position, and sets PlayableArea
 * if it has edges; left alone, the area is infinite and every finite point passes.
 */
namespace Thornquill;

/// <summary>What all layouts share: their props, and the tests against the playable area.</summary>
public abstract class AbstractFieldBehavior : IFieldBehavior
{
    /// <summary>A fence that must span the field is this much larger, so that the borders close the arena.</summary>
    protected const float FenceStretch = 1.1f;

    /// <summary>The chunks of a 3 × 3 grid.</summary>
    protected const int UsualChunkCount = 9;

    /// <summary>
    /// Pool i serves row i of Data.PropChances, so the two must keep the same order. It stays empty
    /// when props are off.
    /// </summary>
    private readonly List<PoolComponent<PropBehavior>> propPools = [];
    private bool spawnProp;

    public StageFieldData Data { get; private set; } = null!;

    public Rect PlayableArea { get; protected set; } = Rect.Around(Vector2.Zero, Vector2.PositiveInfinity);

    protected static Vector2 PlayerPosition => PlayerBehavior.Player.Transform.Position;

    /// <summary>The chunks that are laid out now.</summary>
    protected abstract IEnumerable<StageChunkBehavior> Chunks { get; }

    public virtual void Init(StageFieldData stageFieldData, bool spawnProp)
    {
        (Data, this.spawnProp) = (stageFieldData, spawnProp);
        if (!spawnProp)
            return;

        // A row with a MaxAmount of 4 asks for a pool of 36, the most that nine chunks can use.
        foreach (var row in Data.PropChances)
            propPools.Add(new PoolComponent<PropBehavior>(row.Prefab, row.MaxAmount * UsualChunkCount));
    }

    public abstract void Update();

    public abstract void Clear();

    public abstract Vector2 GetBossSpawnPosition(BossFenceBehavior? fence, Vector2 offset);

    public abstract Vector2 GetRandomPositionOnBorder();

    public bool ValidatePosition(Vector2 position) => PlayableArea.Contains(position);

    /// <summary>
    /// Hands on a signed overshoot: with the right edge at 10, x = 12 gives 2 and x = 7 gives -3.
    /// Left and bottom swap the operands, so that outward is positive there too.
    /// </summary>
    public bool IsPointOutsideRight(Vector2 point, out float distance) =>
        Geometry.IsBeyond(point.X - PlayableArea.Max.X, out distance);

    public bool IsPointOutsideLeft(Vector2 point, out float distance) =>
        Geometry.IsBeyond(PlayableArea.Min.X - point.X, out distance);

    public bool IsPointOutsideTop(Vector2 point, out float distance) =>
        Geometry.IsBeyond(point.Y - PlayableArea.Max.Y, out distance);

    public bool IsPointOutsideBottom(Vector2 point, out float distance) =>
        Geometry.IsBeyond(PlayableArea.Min.Y - point.Y, out distance);

    public void RemovePropFromBossFence(BossFenceBehavior fence)
    {
        foreach (var chunk in Chunks)
            chunk.RemovePropFromBossFence(fence);
    }

    protected void SpawnProp(StageChunkBehavior chunk)
    {
        if (!spawnProp)
            return;

        for (var i = 0; i < propPools.Count; i++)
        {
            var row = Data.PropChances[i];
            // With a chance of 30, a roll of 0.2 becomes 20 and lets the row through, while 0.5
            // becomes 50 and skips it.
            if (row.Chance <= Rng.Value * 100)
                continue;

            // Rounding gives the lowest and highest counts half the span of those between: with a
            // MaxAmount of 3, 1.4 gives one prop, 1.6 and 2.4 give two, and 2.6 gives three.
            for (var count = (int)MathF.Round(Rng.Range(1f, row.MaxAmount)); count > 0; count--)
                chunk.AddProp(propPools[i].GetEntity());
        }
    }
}
