namespace Thornquill;

/// <summary>A layout whose chunks follow the view: laid where it reaches past them, and taken up when it has left them.</summary>
public abstract class ScrollingFieldBehavior : AbstractFieldBehavior
{
    /// <summary>More than any screen needs; the bound is for a window squeezed into a sliver.</summary>
    private const int MostLinesAtStart = 8;

    /// <summary>False until a frame has been drawn, since only that tells which chunks are visible.</summary>
    private bool wait;

    /// <summary>False once a jump of the camera has left every chunk behind.</summary>
    protected abstract bool ReachesView { get; }

    public override void Init(StageFieldData stageFieldData, bool spawnProp)
    {
        base.Init(stageFieldData, spawnProp);
        wait = false;
        EasingManager.DoNextFrame(() => wait = true);
    }

    public sealed override void Update()
    {
        if (!wait)
        {
            CoverFirstView();
            return;
        }

        if (ReachesView)
            RemoveChunks();
        else
            RestartAtCamera();
        AddChunks();
    }

    /// <summary>Lays a chunk without props, as the one that the player starts on is.</summary>
    protected abstract StageChunkBehavior BareChunkAt(Vector2 position);

    /// <summary>At most one line of chunks on each side, and never the last one.</summary>
    protected abstract void RemoveChunks();

    /// <summary>At most one line of chunks on each side.</summary>
    protected abstract void AddChunks();

    /// <summary>Takes up every chunk and lays one under the camera, in step with the old ones.</summary>
    protected abstract void RestartAtCamera();

    protected StageChunkBehavior ChunkAt(Vector2 position)
    {
        var chunk = BareChunkAt(position);
        SpawnProp(chunk);
        return chunk;
    }

    protected static Vector2 ChunkPositionAtCamera(Vector2 chunkSize) =>
        Vector2.Round(CameraManager.Position / chunkSize) * chunkSize;

    private void CoverFirstView()
    {
        for (var line = 0; line < MostLinesAtStart; line++)
            AddChunks();
    }
}
