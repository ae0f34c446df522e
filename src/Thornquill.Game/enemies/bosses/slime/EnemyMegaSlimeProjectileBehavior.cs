/*
 * Takes one sword through its rise, hunt, fall and rest. Init starts the rise, whose finish
 * callback hides the sprite and starts AttackCoroutine; that routine lets a warning circle trail
 * the player, drops the sword on the circle's last position and ends with Disable. The collider is
 * switched on only after the landing and for a short time, so the sword cannot hit through it
 * while in the air.
 */
namespace Thornquill.Enemy;

/// <summary>A sword that flies up out of view, hunts the player as a warning circle, and drops where that stopped.</summary>
public sealed class EnemyMegaSlimeProjectileBehavior : SimpleEnemyProjectileBehavior
{
    private const float HeightAboveView = 2;
    private const float RiseSeconds = 0.3f;
    private const float HuntSeconds = 2;
    private const float HuntPullPerSecond = 3;
    private const float FallSeconds = 0.5f;
    private const float DangerSeconds = 0.3f;
    private const float RestSeconds = 1.2f;

    private static readonly int IS_FLYING_DOWN_BOOL = Animator.ParameterId("Is Flying Down");

    internal Collider projectileCollider = null!;
    internal SceneObject visuals = null!;
    internal Animator animator = null!;
    internal ParticleEmitter hitParticle = null!;

    private WarningCircleBehavior? warningCircle;
    private IEasingCoroutine? easingCoroutine;

    public override void Init(Vector2 position, Vector2 direction)
    {
        base.Init(position, direction);
        // A sword cleared during its danger time keeps its collider on, and one cleared during the
        // hunt keeps its visuals off, so both are reset before the next flight.
        projectileCollider.Enabled = false;
        visuals.SetActive(true);
        easingCoroutine = Transform.DoPosition(AboveView(position), RiseSeconds)
            .SetEasing(EasingType.SineIn)
            .SetOnFinish(SwordHiddlen);
    }

    public void SwordHiddlen()
    {
        visuals.SetActive(false);
        StartRoutine(AttackCoroutine());
    }

    public void Clear()
    {
        WarningMarks.Remove(ref warningCircle);
        // The rise and the fall are stored in the same field, so this stops whichever of them is
        // running.
        easingCoroutine.StopIfExists();
        SceneObject.SetActive(false);
    }

    public override void Disable()
    {
        Clear();
        base.Disable();
    }

    // It neither flies by its direction nor runs out of lifetime.
    protected override void OnUpdate() { }

    private static Vector2 AboveView(Vector2 point) => point.SetY(CameraManager.TopBound + HeightAboveView);

    private IEnumerator<Wait> AttackCoroutine()
    {
        var player = PlayerBehavior.Player.Transform;
        warningCircle = WarningMarks.Place(player.Position);
        warningCircle.Follow(player, Vector2.Zero, HuntPullPerSecond * Clock.Delta);
        yield return Wait.Seconds(HuntSeconds);

        // The circle must stand still first: its position is the landing point, and it goes on
        // marking that point during the fall.
        warningCircle.StopFollowing();
        yield return Wait.For(FallOn(warningCircle.Transform.Position));

        WarningMarks.Remove(ref warningCircle);
        hitParticle.Play();
        projectileCollider.Enabled = true;
        yield return Wait.Seconds(DangerSeconds);

        projectileCollider.Enabled = false;
        yield return Wait.Seconds(RestSeconds);
        Disable();
    }

    private IEnumerator<Wait> FallOn(Vector2 target)
    {
        // AboveView replaces only the Y value, so the sword starts straight above the target and
        // falls vertically.
        Transform.Position = AboveView(target);
        visuals.SetActive(true);
        animator.SetBool(IS_FLYING_DOWN_BOOL, true);
        easingCoroutine = Transform.DoPosition(target, FallSeconds);
        yield return Wait.Until(() => !easingCoroutine.IsActive);
        animator.SetBool(IS_FLYING_DOWN_BOOL, false);
    }
}
