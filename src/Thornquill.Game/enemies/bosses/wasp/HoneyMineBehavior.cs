/*
 * Carries a honey mine from launch to burst. Spawn flies it along a curve and switches its
 * collider on at the landing; the player's touch then starts Explode, which waits out the fuse,
 * damages a player within the radius and, after the aftermath, clears the mine and raises
 * onExploded. Clear can also be called from outside to remove a mine early, and it restores the
 * state that the next launch relies on.
 */
namespace Thornquill.Enemy;

/// <summary>A lobbed blob of honey that lies in wait, and bursts a second after the player has touched it.</summary>
public sealed class HoneyMineBehavior : Component
{
    private const float StartSetback = 0.3f;
    private const float StartScale = 0.1f;
    private const float GrowSeconds = 0.3f;
    private const float FlightSeconds = 0.5f;
    private const float FuseSeconds = 1;
    private const float AftermathSeconds = 5;

    private static readonly int LAND_HASH = Animator.ParameterId("Land");
    private static readonly int SHAKE_HASH = Animator.ParameterId("Shake");

    internal Animator animator = null!;
    internal ParticleEmitter explosionParticle = null!;
    internal Collider mineCollider = null!;
    [NotEmpty] internal Curve movementCurve = null!;
    [Positive] internal float damageRadius;
    internal SceneObject blobObject = null!;

    /// <summary>
    /// Set from the touch until Clear, so a player who leaves and comes back cannot start a second
    /// explosion.
    /// </summary>
    private bool isShaking;

    /// <summary>Raised when an exploded mine goes back to its pool.</summary>
    public event Action<HoneyMineBehavior>? onExploded;

    public float Damage { get; set; }

    /// <summary>A point on the curve from <paramref name="p1"/> to <paramref name="p2"/> that bulges towards the key.</summary>
    public static Vector2 EvaluateQuadratic(Vector2 p1, Vector2 key, Vector2 p2, float t)
    {
        // For example, at t = 0.5 with X values 0, 4 and 2, the inner steps give 2 and 3, and the
        // result is 2.5. The clamp keeps a movement curve that overshoots from throwing the mine
        // past its ends.
        t = Math.Clamp(t, 0, 1);
        return Vector2.Lerp(Vector2.Lerp(p1, key, t), Vector2.Lerp(key, p2, t), t);
    }

    /// <summary>
    /// Starts slightly behind the given position and bends towards a point ahead of it: with X at 5
    /// and a direction of 1, the flight starts at 4.7 and the key is at 6.
    /// </summary>
    public void Spawn(Vector2 position, Vector2 direction, Vector2 landingPosition) =>
        StartRoutine(Fly(position - direction * StartSetback, position + direction, landingPosition));

    public void Clear()
    {
        mineCollider.Enabled = false;
        SceneObject.SetActive(false);
        // Explode hides the blob, so without this a reused mine would fly without it.
        blobObject.SetActive(true);
        isShaking = false;
    }

    protected override void OnCreate() => mineCollider.Enabled = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isShaking && other.Layer == Layers.Player)
            StartRoutine(Explode());
    }

    private IEnumerator<Wait> Fly(Vector2 start, Vector2 key, Vector2 landingPosition)
    {
        for (var time = 0f; time < FlightSeconds; time += Clock.Delta)
        {
            Transform.Position = EvaluateQuadratic(start, key, landingPosition, movementCurve.Evaluate(time / FlightSeconds));
            // Full size is reached after 0.3 of the 0.5 seconds: at 0.15 seconds the scale is
            // 0.55, and from 0.3 on it stays 1.
            Transform.LocalScale = new Vector2(float.Lerp(StartScale, 1, MathF.Min(time / GrowSeconds, 1)));
            yield return Wait.NextFrame;
        }

        // The loop ends before evaluating the full flight time, so the exact landing point is set
        // here.
        Transform.Position = landingPosition;
        animator.SetTrigger(LAND_HASH);
        mineCollider.Enabled = true;
    }

    private IEnumerator<Wait> Explode()
    {
        isShaking = true;
        animator.SetTrigger(SHAKE_HASH);
        yield return Wait.Seconds(FuseSeconds);

        explosionParticle.Play();
        blobObject.SetActive(false);
        // Measured at the burst and not at the touch, so a player who has got away during the fuse
        // is spared.
        if (Vector2.Distance(Transform.Position, PlayerBehavior.Player.Transform.Position) < damageRadius)
            PlayerBehavior.Player.TakeDamage(Damage);
        yield return Wait.Seconds(AftermathSeconds);

        // Cleared before the event, so listeners receive a mine that is already reset.
        Clear();
        onExploded?.Invoke(this);
    }
}
