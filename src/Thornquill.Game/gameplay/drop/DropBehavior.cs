namespace Thornquill.Drop;

/// <summary>Something to be collected. Each kind adds its effect, and deactivates itself to return to its pool.</summary>
public abstract class DropBehavior : Component
{
    private const int ParticlePoolSize = 2;

    /// <summary>Shared by all drops of a type, for as long as the stage lasts.</summary>
    private static readonly Dictionary<DropType, PoolComponent<ParticleEmitter>> particlePools = [];

    internal Template? pickUpParticle;
    internal float particleDisableDelay;
    internal string pickUpSoundName = "";

    /// <summary>The way to the hero, while it flies there.</summary>
    internal IEasingCoroutine? flight;

    private int pickUpSoundHash;
    private DropData dropData = null!;

    static DropBehavior() => AppState.OnReset(particlePools.Clear);

    public DropData DropData => dropData;
    public DropType DropType => dropData.DropType;

    /// <summary>Made once for each drop, since drops fly by the hundred.</summary>
    internal Action Arrive => field ??= () => StageController.DropManager.Land(this);

    public virtual void Init(DropData dropData)
    {
        this.dropData = dropData;
        if (pickUpParticle is not null && !particlePools.ContainsKey(DropType))
            particlePools[DropType] = new PoolComponent<ParticleEmitter>(pickUpParticle, ParticlePoolSize);
    }

    /// <summary>The drop has reached the player.</summary>
    public virtual void OnPickedUp()
    {
        if (particlePools.TryGetValue(DropType, out var pool))
        {
            var particle = pool.GetEntity();
            particle.Transform.Position = Transform.Position;
            particle.Play();
            EasingManager.DoAfter(particleDisableDelay, () => particle.SceneObject.SetActive(false));
        }

        GameController.AudioManager.PlaySound(pickUpSoundHash);
    }

    protected override void OnCreate() => pickUpSoundHash = NameHash.Of(pickUpSoundName);

    // Drops are only ever destroyed with their scene.
    protected override void OnDestroy()
    {
        foreach (var pool in particlePools.Values)
            pool.Destroy();
        particlePools.Clear();
    }
}
