namespace Thornquill;

/// <summary>The arena of a boss fight. Its own object stays inactive: what is seen of it are pooled links.</summary>
public abstract class BossFenceBehavior : Component
{
    internal Template fenceLink = null!;
    [Positive] internal float linkDistance;

    private PoolObject fenceLinkPool = null!;

    public Vector2 Center { get; protected set; }
    public int FencePoolSize { get; protected set; }

    public virtual void Init()
    {
        FencePoolSize = Math.Max(FencePoolSize, 1);
        fenceLinkPool = new PoolObject(fenceLink, FencePoolSize);
    }

    public virtual void SpawnFence(Vector2 center) => Center = center;

    public virtual void RemoveFence() => fenceLinkPool.DisableAllEntities();

    /// <summary>Whether the point lies inside, keeping the margin <paramref name="offset"/>.</summary>
    public abstract bool ValidatePosition(Vector2 position, Vector2 offset);

    /// <summary>A fence may reach beyond the field: see <see cref="StageFieldManager.GetRandomPointInArena"/>.</summary>
    public abstract Vector2 GetRandomPointInside(float offset);

    /// <summary>Beyond the field no link is shown, since the borders close the arena there.</summary>
    protected void PlaceLink(Vector2 fromCenter)
    {
        var point = Center + fromCenter;
        if (StageFieldManager.instance.ValidatePosition(point, Vector2.Zero, withFence: false))
            fenceLinkPool.GetEntity().Transform.ResetGlobal().Position = point;
    }
}
