namespace Thornquill.UI.Chest;

/// <summary>The fountain of coins that plays while the reward counts up.</summary>
public sealed class ChestCoinsParticleBehavior : Component
{
    internal ParticleEmitter particle = null!;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void PlayParticle() => particle.Play();

    public void StopParticle() => particle.Stop();
}
