namespace Thornquill.Abilities;

/// <summary>Flies straight until it hits, grows old or leaves the view.</summary>
public sealed class SimplePlayerProjectileBehavior : ProjectileBehavior
{
    private const float ScaleSeconds = 0.25f;

    internal float speed;

    /// <summary>Zero or less means no limit.</summary>
    internal float lifetime = -1;

    internal bool selfDestructOnHit = true;

    /// <summary>When set, the flight ends as soon as this is out of view.</summary>
    internal SpriteRenderer? spriteRenderer;

    /// <summary>Turned to point the way it flies.</summary>
    internal Transform? rotatingPart;

    internal TrailRenderer? trail;
    internal List<ParticleEmitter> particles = [];

    private Vector2 direction;
    private double spawnTime;

    public float Speed { get; set; }
    public float LifeTime { get; set; }

    public void Init(Vector2 position, Vector2 direction)
    {
        Init();
        Transform.Position = position;
        Resize();
        this.direction = direction;
        rotatingPart?.Up = direction;

        Speed = speed * Player.ProjectileSpeedMultiplier;
        LifeTime = lifetime * Player.DurationMultiplier;
        spawnTime = Clock.Time;

        trail?.Clear();
        foreach (var emitter in particles)
        {
            emitter.Clear();
            emitter.Play();
        }
    }

    public IEasingCoroutine? ScaleRotatingPart(Vector2 initialScale, Vector2 targetScale)
    {
        rotatingPart?.LocalScale = initialScale;
        return Tween = rotatingPart?.DoLocalScale(targetScale, ScaleSeconds);
    }

    protected override void OnUpdate()
    {
        Transform.Position += direction * (Clock.Delta * Speed);
        if (spriteRenderer is { IsVisible: false } || (LifeTime > 0 && Clock.Time - spawnTime > LifeTime))
            Finish();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (selfDestructOnHit)
            Finish();
    }
}
