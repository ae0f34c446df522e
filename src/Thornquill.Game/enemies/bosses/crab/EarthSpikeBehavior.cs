/*
 * Takes a spike through its life: Spawn places a warning circle, whose callback shows the spike
 * and turns its collider on; Hide starts the sinking, and OnHidden ends it through Disable, which
 * tells the owner's ShotList. None of these steps calls Init, so the flight logic of the base
 * class stays idle.
 */
namespace Thornquill.Enemy;

/// <summary>A spike that rises where its warning circle was, and hurts until it has sunk again.</summary>
public sealed class EarthSpikeBehavior : SimpleEnemyProjectileBehavior
{
    private const float WarningStaySeconds = 0.3f;

    private static readonly int HIDE_TRIGGER = Animator.ParameterId("Hide");

    internal Animator animator = null!;
    internal SpriteRenderer visuals = null!;
    internal Collider spikeCollider = null!;
    internal ParticleEmitter particle = null!;

    private bool isHiding;
    private WarningCircleBehavior? warningCircle;

    public event Action<EarthSpikeBehavior>? onHidden;

    /// <summary>Seconds that it stands before it hides by itself; zero or less for never.</summary>
    public float Lifetime { get; set; }

    public void Spawn(float lifetime)
    {
        visuals.Enabled = spikeCollider.Enabled = false;
        warningCircle = WarningMarks.Place(Transform.Position, WarningStaySeconds, ShowVisuals);
        isHiding = false;
        Lifetime = lifetime;
    }

    public void ShowVisuals()
    {
        // The circle returns to its shared pool right after this callback, so a kept reference
        // could later switch off someone else's mark.
        warningCircle = null;
        visuals.Enabled = spikeCollider.Enabled = true;
        // Resets the animator, so a reused spike does not start out in the hidden state of its
        // last life.
        animator.Rebind();
        particle.Play();
        if (Lifetime > 0)
            StartRoutine(HideAfterLifetime());
    }

    public void Hide()
    {
        animator.SetTrigger(HIDE_TRIGGER);
        isHiding = true;
    }

    public void OnHidden()
    {
        if (!isHiding)
            return;

        onHidden?.Invoke(this);
        Disable();
    }

    public void Clear()
    {
        // Deactivating a circle that is still out also cancels its callback, so ShowVisuals cannot
        // run for a spike already cleared.
        WarningMarks.Remove(ref warningCircle);
        SceneObject.SetActive(false);
    }

    public override void Disable()
    {
        Clear();
        base.Disable();
    }

    private IEnumerator<Wait> HideAfterLifetime()
    {
        yield return Wait.Seconds(Lifetime);
        Hide();
    }
}
