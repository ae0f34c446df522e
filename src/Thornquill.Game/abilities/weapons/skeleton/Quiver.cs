namespace Thornquill.Abilities;

/// <summary>A weapon's shots of one kind, whatever that kind is.</summary>
public interface IQuiver
{
    /// <summary>Silently ends every shot that is out.</summary>
    void Recall();

    void Destroy();
}

/// <summary>A pool of shots that knows which of them are out.</summary>
public sealed class Quiver<TShot> : IQuiver where TShot : ShotBehavior
{
    private readonly PoolComponent<TShot> pool;
    private readonly List<ShotBehavior> live = [];

    // Kept, because a method group would be allocated anew for every shot.
    private readonly Action<ShotBehavior> forget;

    public Quiver(string name, Template template, int startingSize)
    {
        pool = new PoolComponent<TShot>(name, template, startingSize);
        forget = OnProjectileFinished;
    }

    internal int LiveCount => live.Count;

    public TShot Take(Vector2 position)
    {
        var shot = pool.GetEntity();
        shot.Transform.Position = position;
        shot.onFinished += forget;
        live.Add(shot);
        return shot;
    }

    public void Recall()
    {
        foreach (var shot in live)
        {
            shot.onFinished -= forget;
            shot.Disable();
        }

        live.Clear();
    }

    public void Destroy() => pool.Destroy();

    private void OnProjectileFinished(ShotBehavior shot)
    {
        shot.onFinished -= forget;
        live.Remove(shot);
    }
}
