/*
 * Handles one black hole: area tests for the boss, damage to a player inside it, and rings of
 * shots. Entering and leaving the trigger start and stop the damage routine, while Charge starts a
 * separate routine that fires after a delay. A hole goes away in one of two ways: Hide plays an
 * animation whose event leads to OnHidden, and Clear removes it at once together with its shots.
 */
namespace Thornquill.Enemy;

/// <summary>A hole in the ground that hurts whoever lingers in it, and fires a ring of shots when charged.</summary>
public sealed class VoidBlackHoleBehavior : Component
{
    private const float ChargeSeconds = 0.6f;
    private const int ShotsPerRing = 10;
    private const float DamageIntervalSeconds = 1;

    private static readonly int HIDE_TRIGGER = Animator.ParameterId("Hide");

    internal Animator animator = null!;
    internal SpriteRenderer spriteRenderer = null!;
    internal ParticleEmitter chargeParticle = null!;
    [Positive] internal float projectileDamage = 10;

    private readonly ShotList projectiles = new();
    /// <summary>
    /// Kept so that OnTriggerExit can stop the routine that OnTriggerEnter started.
    /// </summary>
    private Routine? damageCoroutine;

    /// <summary>Dealt once a second to a player who stays inside.</summary>
    public float Damage { get; set; }

    public bool IsHiding { get; private set; }

    /// <summary>
    /// Tests the sprite's bounds and not the collider that triggers the damage, so the two areas
    /// need not match exactly.
    /// </summary>
    public bool Contains(Vector2 position) => spriteRenderer.Bounds.Contains(position);

    public bool Intersects(VoidBlackHoleBehavior other) => spriteRenderer.Bounds.Overlaps(other.spriteRenderer.Bounds);

    public void Charge(PoolComponent<SimpleEnemyProjectileBehavior> projectilePool) => StartRoutine(FireRing(projectilePool));

    public void Hide()
    {
        animator.SetTrigger(HIDE_TRIGGER);
        IsHiding = true;
    }

    public void OnHidden()
    {
        // The event counts only after Hide has been called, and lowering the flag leaves the hole
        // ready for its next use.
        if (!IsHiding)
            return;

        IsHiding = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Removes the hole with its shots; a ring that was still charging never fires.</summary>
    public void Clear()
    {
        projectiles.Clear();
        SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer == Layers.Player)
            damageCoroutine = StartRoutine(DamageCoroutine());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer == Layers.Player)
            damageCoroutine?.Stop();
    }

    private IEnumerator<Wait> FireRing(PoolComponent<SimpleEnemyProjectileBehavior> projectilePool)
    {
        chargeParticle.Play();
        yield return Wait.Seconds(ChargeSeconds);

        var damage = BossEnemyBehavior.StageScaled(projectileDamage);
        // Spreads the shots evenly, starting from up: with 10 shots the step is 36 degrees, giving
        // 0, 36, 72 and so on to 324.
        for (var i = 0; i < ShotsPerRing; i++)
            projectiles.Fire(projectilePool, Transform.Position, Geometry.Up.Rotated(i * 360f / ShotsPerRing), damage);
    }

    private IEnumerator<Wait> DamageCoroutine()
    {
        while (true)
        {
            // Waiting first means that crossing the hole in under a second costs nothing, while a
            // stay of 2.5 seconds costs two hits.
            yield return Wait.Seconds(DamageIntervalSeconds);
            PlayerBehavior.Player.TakeDamage(Damage);
        }
    }
}

/// <summary>Relays a black hole's animation events.</summary>
public sealed class BlackHoleEventsHandler : Component
{
    internal VoidBlackHoleBehavior blackHole = null!;

    public void Hidden() => blackHole.OnHidden();
}
