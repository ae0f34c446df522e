namespace Thornquill.Abilities;

/// <summary>A shot that never hurts by touch, only by the blast that ends it.</summary>
/// <param name="explosionSound">The hash of the blast's sound.</param>
/// <param name="smoulderSeconds">How long it stays, unseen, while the blast plays out.</param>
public abstract class ExplosiveBehavior(int explosionSound, float smoulderSeconds) : ShotBehavior
{
    internal SceneObject visuals = null!;
    internal ParticleEmitter explosionParticle = null!;

    public float DamageMultiplier { get; set; }
    public float ExplosionRadius { get; set; }

    public virtual void Explode()
    {
        Tween = null;
        visuals.SetActive(false);
        Attack.Blast(explosionParticle, ExplosionRadius, DamageMultiplier);
        FinishAfter(smoulderSeconds);
        GameController.AudioManager.PlaySound(explosionSound);
    }

    protected override void OnEnable() => visuals.SetActive(true);
}
