namespace Thornquill.Enemy;

/// <summary>A pooled shot that flies straight for a while. The player, on touching it, takes its <see cref="Damage"/>.</summary>
public class SimpleEnemyProjectileBehavior : Component
{
    [AtLeast(0)] internal float speed;
    [AtLeast(0)] internal float lifetime;
    internal bool hideOnHit = true;
    internal TrailRenderer? trail;

    protected Vector2 direction;
    protected double endTime;

    public event Action<SimpleEnemyProjectileBehavior>? onFinished;

    public bool IsActive { get; set; }
    public float Damage { get; set; }

    /// <summary>A change to this or to <see cref="Speed"/>, made before <see cref="Init"/>, lasts one flight.</summary>
    public float LifeTime { get; set; }

    public float Speed { get; set; }

    public virtual void Init(Vector2 position, Vector2 direction)
    {
        Transform.Position = position;
        this.direction = direction;
        IsActive = true;
        endTime = Clock.Time + LifeTime;
    }

    public virtual void Disable()
    {
        (Speed, LifeTime) = (speed, lifetime);
        trail?.Clear();
        SceneObject.SetActive(false);
        onFinished?.Invoke(this);
    }

    protected virtual void SuccessfulHit() => Disable();

    protected override void OnCreate() => (Speed, LifeTime) = (speed, lifetime);

    protected override void OnUpdate()
    {
        if (!IsActive)
            return;

        if (Clock.Time > endTime)
            Disable();
        else if (Speed > 0)
            Transform.Position += direction * Clock.Delta * Speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hideOnHit)
            SuccessfulHit();
    }
}

/// <summary>A shot whose picture and shadow, drawn facing left, turn the way it flies.</summary>
public sealed class EnemyMaskProjectile : SimpleEnemyProjectileBehavior
{
    internal SpriteRenderer visuals = null!;
    internal SpriteRenderer shadow = null!;

    public override void Init(Vector2 position, Vector2 direction)
    {
        base.Init(position, direction);
        visuals.Transform.Rotation = shadow.Transform.Rotation = Geometry.Left.AngleTo(direction);
    }
}
