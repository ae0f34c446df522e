namespace Thornquill.Enemy;

/// <summary>The shots that one attacker has out, so that they can end with it.</summary>
/// <param name="onShotFinished">Hears of each shot that ends by itself, and of none that <see cref="Clear"/> ends.</param>
public sealed class ShotList(Action<SimpleEnemyProjectileBehavior>? onShotFinished = null)
{
    private readonly List<SimpleEnemyProjectileBehavior> shots = [];

    /// <summary>Lists a shot until it finishes.</summary>
    public T Add<T>(T shot) where T : SimpleEnemyProjectileBehavior
    {
        shot.onFinished += OnProjectileFinished;
        shots.Add(shot);
        return shot;
    }

    public void Fire<T>(Pool<T> pool, Vector2 position, Vector2 direction, float damage) where T : SimpleEnemyProjectileBehavior
    {
        var shot = Add(pool.GetEntity());
        shot.Damage = damage;
        shot.Init(position, direction);
    }

    public void Clear()
    {
        foreach (var shot in shots)
        {
            shot.onFinished -= OnProjectileFinished;
            shot.Disable();
        }

        shots.Clear();
    }

    private void OnProjectileFinished(SimpleEnemyProjectileBehavior shot)
    {
        shot.onFinished -= OnProjectileFinished;
        shots.Remove(shot);
        onShotFinished?.Invoke(shot);
    }
}
