namespace Thornquill.Abilities;

/// <summary>A shot that never hurts by touch, only by the blast that ends it.</summary>
/// <param name="explosionSound">The hash of the blast's sound.</param>
/// <param name="smoulderSeconds">How long it stays, unseen, while the blast plays out.</param>
public abstract class ExplosiveBehavior(int explosionSound, float smoulderSeconds) : ShotBehavior
{
    internal ParticleEmitter explosionParticle = null!;

    public float DamageMultiplier { get; set; }

    public abstract void Explode();

    /// <summary>Swaps the picture for a blast that hurts everything in the radius.</summary>
    protected void Blast(SceneObject picture, float radius)
    {
        Tween = null;
        picture.SetActive(false);
        Attack.HitAround(Transform.Position, radius, DamageMultiplier);

        // The explosion is authored upright, for a radius of 1.
        var explosion = explosionParticle.Transform;
        (explosion.LocalScale, explosion.Rotation) = (new Vector2(radius) / explosion.Parent!.Scale, 0);
        explosionParticle.Play();

        FinishAfter(smoulderSeconds);
        GameController.AudioManager.PlaySound(explosionSound);
    }
}
