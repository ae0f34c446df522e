/*
 * Covers the plane with a rectangular grid of pooled chunks that grows and shrinks at its edges as
 * the camera moves. The inherited Update drives it: RemoveChunks drops unseen outer lines, or
 * RestartAtCamera replaces the grid once it no longer reaches the view, and then AddChunks extends
 * the sides where the view shows past the ground. Two corner chunks stand for the whole grid in
 * these tests, so the rows must stay equally long and the grid must not become empty.
 */
namespace Thornquill;

/// <summary>A plane without end: a grid of chunks that just covers the view.</summary>
public sealed class EndlessFieldBehavior : ScrollingFieldBehavior
{
    /// <summary>Rows from top to bottom, each from left to right.</summary>
    private readonly List<List<StageChunkBehavior>> chunks = [];
    private PoolComponent<StageChunkBehavior> pool = null!;

    protected override IEnumerable<StageChunkBehavior> Chunks => chunks.SelectMany(row => row);

    /// <summary>
    /// The union of two opposite corners is the rectangle of the whole grid, so no other chunk
    /// needs to be asked.
    /// </summary>
    protected override bool ReachesView => TopLeft.Bounds.Union(BottomRight.Bounds).Overlaps(CameraManager.View);

    private StageChunkBehavior TopLeft => chunks[0][0];
    private StageChunkBehavior BottomRight => chunks[^1][^1];
    private int Columns => chunks[0].Count;

    public override void Init(StageFieldData stageFieldData, bool spawnProp)
    {
        base.Init(stageFieldData, spawnProp);
        pool = new PoolComponent<StageChunkBehavior>("Background", Data.BackgroundPrefab, UsualChunkCount);
        // The grid needs this first chunk before any update, because AddChunks only grows from
        // chunks that are already there.
        chunks.Add([BareChunkAt(Vector2.Zero)]);
    }

    public override void Clear() => pool.Destroy();

    public override Vector2 GetBossSpawnPosition(BossFenceBehavior? fence, Vector2 offset) => PlayerPosition + offset;

    public override Vector2 GetRandomPositionOnBorder() => Vector2.Zero;

    protected override StageChunkBehavior BareChunkAt(Vector2 position)
    {
        var chunk = pool.GetEntity();
        chunk.Transform.ResetGlobal().Position = position;
        return chunk;
    }

    protected override void RemoveChunks()
    {
        RemoveRowIfUnseen(0);
        RemoveColumnIfUnseen(0);
        // The last index is read only now, after the first column may have gone. Each call also
        // checks the count again, so one line survives even if all are unseen.
        RemoveColumnIfUnseen(Columns - 1);
        RemoveRowIfUnseen(chunks.Count - 1);
    }

    protected override void AddChunks()
    {
        // Rows are added before columns, so that the new columns run through the new rows as well
        // and fill the corners.
        if (TopLeft.HasEmptyTop)
            chunks.Insert(0, RowBeside(chunks[0], Geometry.Up));
        if (BottomRight.HasEmptyBottom)
            chunks.Add(RowBeside(chunks[^1], Geometry.Down));

        if (TopLeft.HasEmptyLeft)
        {
            foreach (var row in chunks)
                row.Insert(0, ChunkAt(row[0].Beside(Geometry.Left)));
        }

        if (BottomRight.HasEmptyRight)
        {
            foreach (var row in chunks)
                row.Add(ChunkAt(row[^1].Beside(Geometry.Right)));
        }
    }

    protected override void RestartAtCamera()
    {
        // Worked out while the old grid still exists, since TopLeft reads from it. Rounding to
        // whole chunks keeps the old spacing: with chunks 10 wide, a camera at x = 37 gives 40.
        var position = ChunkPositionAtCamera(TopLeft.Size);
        foreach (var chunk in Chunks)
            chunk.Clear();
        chunks.Clear();
        chunks.Add([ChunkAt(position)]);
    }

    // The whole line is asked, not just its ends: when the view narrows, both ends leave it at once.
    private void RemoveRowIfUnseen(int index)
    {
        if (chunks.Count == 1 || chunks[index].Exists(static chunk => chunk.IsVisible))
            return;

        foreach (var chunk in chunks[index])
            chunk.Clear();
        chunks.RemoveAt(index);
    }

    private void RemoveColumnIfUnseen(int index)
    {
        if (Columns == 1 || IsColumnVisible(index))
            return;

        // The same index goes from every row, which keeps the grid rectangular.
        foreach (var row in chunks)
        {
            row[index].Clear();
            row.RemoveAt(index);
        }
    }

    private bool IsColumnVisible(int index)
    {
        foreach (var row in chunks)
        {
            if (row[index].IsVisible)
                return true;
        }

        return false;
    }

    private List<StageChunkBehavior> RowBeside(List<StageChunkBehavior> row, Vector2 direction) =>
        row.ConvertAll(chunk => ChunkAt(chunk.Beside(direction)));
}
