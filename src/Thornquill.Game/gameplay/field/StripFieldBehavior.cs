/*
 * Lays a row of equal chunks along one axis, grows it ahead of the view and drops the ends that
 * leave it. The base class steers this through the overridden members, and all of them share the
 * ordered list of chunks, which must never be empty once Init has filled it, since its first entry
 * also gives the strip's breadth. The two concrete strips at the bottom supply what depends on
 * direction: border prefabs, which chunk edge counts as ahead, and where boss fences go.
 */
namespace Thornquill;

/// <summary>A road one chunk wide through the origin, endless along one axis and closed by borders on the other.</summary>
/// <param name="along">The unit vector of the endless axis.</param>
public abstract class StripFieldBehavior(Vector2 along) : ScrollingFieldBehavior
{
    private const int PoolSize = 4;

    /// <summary>How far along the strip an enemy enters, in half views from the player.</summary>
    private const float EntryDistance = 1.05f;

    /// <summary>From the far end of the axis, top or right, backwards.</summary>
    private readonly List<StageChunkBehavior> chunks = [];
    /// <summary>
    /// Swapping the components turns one axis into the other: (0, 1) becomes (1, 0).
    /// </summary>
    private readonly Vector2 across = new(along.Y, along.X);
    private PoolComponent<StageChunkBehavior> backgroundPool = null!;

    protected sealed override IEnumerable<StageChunkBehavior> Chunks => chunks;

    /// <summary>
    /// An overlap test on the endless axis alone. Because the list is ordered, the first chunk's
    /// far edge and the last one's near edge bound the whole row.
    /// </summary>
    protected sealed override bool ReachesView =>
        Along(chunks[0].Bounds.Max) >= Along(CameraManager.View.Min)
        && Along(chunks[^1].Bounds.Min) <= Along(CameraManager.View.Max);

    /// <summary>From one border to the other.</summary>
    protected float Breadth => Vector2.Dot(chunks[0].Size, across);

    public override void Init(StageFieldData stageFieldData, bool spawnProp)
    {
        base.Init(stageFieldData, spawnProp);
        backgroundPool = new PoolComponent<StageChunkBehavior>("Field Background", Data.BackgroundPrefab, PoolSize);
        // The order matters from here on: the first chunk takes its borders from these pools, and
        // Breadth below is measured on that chunk.
        CreateBorderPools();
        chunks.Add(BareChunkAt(Vector2.Zero));

        // Only the bordered axis limits movement. A vertical strip 10 wide gets the half size (5,
        // infinity).
        var halfSize = along.X == 0
            ? new Vector2(Breadth / 2, float.PositiveInfinity)
            : new Vector2(float.PositiveInfinity, Breadth / 2);
        PlayableArea = Rect.Around(Vector2.Zero, halfSize);
    }

    public sealed override void Clear() => backgroundPool.Destroy();

    public sealed override Vector2 GetRandomPositionOnBorder()
    {
        var sideways = Rng.Range(-Breadth / 2, Breadth / 2);
        // Maps 0 to −1 and 1 to 1, so the enemy enters at one end of the view or the other, never
        // from the sides.
        var direction = 2 * Rng.Range(0, 2) - 1;
        var halfView = Along(CameraManager.View.Size) / 2;
        // With the player at 20 along the axis and a view 10 long, the result lies at 14.75 or
        // 25.25, just beyond half a view from the player.
        return across * sideways + along * (Along(PlayerPosition) + direction * EntryDistance * halfView);
    }

    /// <summary>
    /// Returns the arena's centre when there is a fence of a known shape, and may resize that fence
    /// on the way. Otherwise the offset simply counts from the player.
    /// </summary>
    public sealed override Vector2 GetBossSpawnPosition(BossFenceBehavior? fence, Vector2 offset) => fence switch
    {
        CircleFenceBehavior circle => PlaceCircle(circle, offset),
        RectFenceBehavior rectangle => PlaceRectangle(rectangle, offset),
        _ => PlayerPosition + offset,
    };

    /// <summary>
    /// A side without a prefab has no pool, and AddBorder then leaves that side bare.
    /// </summary>
    protected static PoolComponent<Transform>? BorderPool(string name, Template? prefab) =>
        prefab is null ? null : new PoolComponent<Transform>(name, prefab, PoolSize);

    protected static void AddBorder(StageChunkBehavior chunk, PoolComponent<Transform>? pool, Vector2 side)
    {
        if (pool?.GetEntity() is not { } border)
            return;

        border.Position = chunk.Beside(side);
        // Handing the border to the chunk ties the two together; the strip itself keeps no list of
        // borders.
        chunk.AddBorder(border);
    }

    protected abstract void CreateBorderPools();

    protected abstract void AddBordersToChunk(StageChunkBehavior chunk);

    /// <summary>Whether the view reaches past the chunk towards the top or right.</summary>
    protected abstract bool HasEmptyAhead(StageChunkBehavior chunk);

    protected abstract bool HasEmptyBehind(StageChunkBehavior chunk);

    /// <summary>Where a round arena goes if that leaves the player inside it.</summary>
    protected abstract Vector2 PreferredCircleCenter(Vector2 offset);

    /// <summary>Stretches the fence across the strip if it is narrower, and returns its centre.</summary>
    protected abstract Vector2 PlaceRectangle(RectFenceBehavior fence, Vector2 offset);

    protected sealed override StageChunkBehavior BareChunkAt(Vector2 position)
    {
        var chunk = backgroundPool.GetEntity();
        // Must come before the borders are added, because their positions are worked out from the
        // chunk's.
        chunk.Transform.ResetGlobal().Position = position;
        AddBordersToChunk(chunk);
        return chunk;
    }

    /// <summary>
    /// Looks at the two ends only, so that no gap can open in the middle of the row. The last index
    /// is read after the first removal, which may have shortened the list.
    /// </summary>
    protected sealed override void RemoveChunks()
    {
        RemoveIfUnseen(0);
        RemoveIfUnseen(chunks.Count - 1);
    }

    /// <summary>
    /// Adds at most one chunk to each end per call. Inserting at 0 and appending at the end keep
    /// the list's order, on which the other methods rely.
    /// </summary>
    protected sealed override void AddChunks()
    {
        if (HasEmptyAhead(chunks[0]))
            chunks.Insert(0, ChunkAt(chunks[0].Beside(along)));
        if (HasEmptyBehind(chunks[^1]))
            chunks.Add(ChunkAt(chunks[^1].Beside(-along)));
    }

    protected sealed override void RestartAtCamera()
    {
        // Multiplying by the axis zeroes the other component, which keeps the new chunk on the
        // centre line. The size has to be read before the chunks are cleared.
        var position = ChunkPositionAtCamera(chunks[0].Size) * along;
        foreach (var chunk in chunks)
            chunk.Clear();
        chunks.Clear();
        chunks.Add(ChunkAt(position));
    }

    private Vector2 PlaceCircle(CircleFenceBehavior fence, Vector2 offset)
    {
        // A circle narrower than the strip would leave a way round it. With a breadth of 10, a
        // radius of 4 is below 5 and becomes 5 times FenceStretch. This precedes the distance test
        // below, which depends on the radius.
        if (fence.Radius < Breadth / 2)
            fence.SetRadiusOverride(Breadth / 2 * FenceStretch);

        // The player keeps a margin from the fence, and if it rose within that margin could not take a single step.
        var center = PreferredCircleCenter(offset);
        var holdsPlayer = Vector2.Distance(PlayerPosition, center) < fence.RadiusWithin(PlayerBehavior.Player.fenceOffset);
        // The fallback is the point of the centre line level with the player: (3, 40) on a
        // vertical strip gives (0, 40).
        return holdsPlayer ? center : PlayerPosition * along;
    }

    private float Along(Vector2 vector) => Vector2.Dot(vector, along);

    /// <summary>
    /// The last remaining chunk stays even when unseen, since Breadth, ReachesView and AddChunks
    /// all index the list without checking it.
    /// </summary>
    private void RemoveIfUnseen(int index)
    {
        if (chunks.Count == 1 || chunks[index].IsVisible)
            return;

        chunks[index].Clear();
        chunks.RemoveAt(index);
    }
}

/// <summary>A strip that is endless upwards and downwards.</summary>
public sealed class VerticalFieldBehavior() : StripFieldBehavior(Geometry.Up)
{
    private PoolComponent<Transform>? leftPool;
    private PoolComponent<Transform>? rightPool;

    protected override void CreateBorderPools()
    {
        leftPool = BorderPool("Field Left Border", Data.LeftPrefab);
        rightPool = BorderPool("Field Right Border", Data.RightPrefab);
    }

    protected override void AddBordersToChunk(StageChunkBehavior chunk)
    {
        AddBorder(chunk, leftPool, Geometry.Left);
        AddBorder(chunk, rightPool, Geometry.Right);
    }

    /// <summary>
    /// Top is ahead because the axis points up and the list starts at the upper end.
    /// </summary>
    protected override bool HasEmptyAhead(StageChunkBehavior chunk) => chunk.HasEmptyTop;

    protected override bool HasEmptyBehind(StageChunkBehavior chunk) => chunk.HasEmptyBottom;

    /// <summary>
    /// The centre stays on the middle line, so the offset's X is ignored.
    /// </summary>
    protected override Vector2 PreferredCircleCenter(Vector2 offset) => new(0, PlayerPosition.Y + offset.Y);

    protected override Vector2 PlaceRectangle(RectFenceBehavior fence, Vector2 offset)
    {
        // Only the width is forced to span the strip; the height stays as it was.
        if (fence.Width < Breadth)
            fence.SetSizeOverride(Breadth * FenceStretch, fence.Height);
        return new Vector2(0, PlayerPosition.Y + offset.Y);
    }
}

/// <summary>A strip that is endless to the left and right.</summary>
public sealed class HorizontalFieldBehavior() : StripFieldBehavior(Geometry.Right)
{
    private PoolComponent<Transform>? topPool;
    private PoolComponent<Transform>? bottomPool;

    protected override void CreateBorderPools()
    {
        topPool = BorderPool("Field Top Border", Data.TopPrefab);
        bottomPool = BorderPool("Field Bottom Border", Data.BottomPrefab);
    }

    protected override void AddBordersToChunk(StageChunkBehavior chunk)
    {
        AddBorder(chunk, topPool, Geometry.Up);
        AddBorder(chunk, bottomPool, Geometry.Down);
    }

    /// <summary>
    /// Right is ahead here, as the axis points right, so the list runs from right to left.
    /// </summary>
    protected override bool HasEmptyAhead(StageChunkBehavior chunk) => chunk.HasEmptyRight;

    protected override bool HasEmptyBehind(StageChunkBehavior chunk) => chunk.HasEmptyLeft;

    /// <summary>
    /// The offset's Y counts from the middle line rather than from the player, and its X is
    /// ignored.
    /// </summary>
    protected override Vector2 PreferredCircleCenter(Vector2 offset) => new(PlayerPosition.X, offset.Y);

    protected override Vector2 PlaceRectangle(RectFenceBehavior fence, Vector2 offset)
    {
        if (fence.Height < Breadth)
            fence.SetSizeOverride(fence.Width, Breadth * FenceStretch);
        // The offset plays no part: the fence is centred on the middle line, level with the
        // player.
        return new Vector2(PlayerPosition.X, 0);
    }
}
