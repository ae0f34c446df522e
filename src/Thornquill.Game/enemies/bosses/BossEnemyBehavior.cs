namespace Thornquill.Enemy;

/// <summary>What all bosses share: attack loops that start with the fight, and a death that takes every hazard with it.</summary>
/// <remarks>A boss uses only its own routines for timing and <c>OwnPool</c> for pools, so that death can end them all.</remarks>
public abstract class BossEnemyBehavior : EnemyBehavior
{
    /// <summary>How far from the arena's edge a boss keeps when it picks a spot.</summary>
    private const float ArenaMargin = 1;

    private const float HazardMargin = 0.2f;
    private const float ArrivalDistance = 0.2f;

    internal Animator animator = null!;
    internal ParticleEmitter deathParticle = null!;

    private Action? destroyPools;

    protected static StageFieldManager Field => StageController.FieldManager;

    /// <summary>Where the player's feet are.</summary>
    protected static Vector2 PlayerPosition => PlayerBehavior.Player.Transform.Position;

    public override void Play()
    {
        base.Play();
        StartFight();
    }

    protected sealed override void Die(bool flash)
    {
        StopAllRoutines();

        // Animation events release attacks too, and would go on doing so through the dissolve.
        animator.Enabled = false;

        ClearAttacks();
        destroyPools?.Invoke();
        deathParticle.Play();
        base.Die(flash);
    }

    internal static float StageScaled(float damage) => damage * StageController.Stage.EnemyDamage;

    protected abstract void StartFight();

    protected abstract void ClearAttacks();

    protected PoolComponent<T> OwnPool<T>(Template template, int startingSize) where T : Component
    {
        var pool = new PoolComponent<T>(template, startingSize);
        destroyPools += pool.Destroy;
        return pool;
    }

    /// <summary>Whether a hazard fits here, inside both the field and the fence.</summary>
    protected static bool HasRoomAt(Vector2 point) => Field.ValidatePosition(point, new Vector2(HazardMargin), withFence: true);

    /// <summary>Draws points until one is accepted, or gives up.</summary>
    protected static Vector2? FindSpot(int tries, Func<Vector2> draw, Func<Vector2, bool> accepts)
    {
        for (var i = 0; i < tries; i++)
        {
            var point = draw();
            if (accepts(point))
                return point;
        }

        return null;
    }

    protected static Vector2 RandomSpot() => Field.GetRandomPointInArena(ArenaMargin);

    protected IEnumerator<Wait> MoveToPlayer(float seconds)
    {
        IsMoving = true;
        yield return Wait.Seconds(seconds);
        IsMoving = false;
    }

    protected IEnumerator<Wait> WalkTo(Vector2 point)
    {
        CustomPoint = point;
        IsMoving = IsMovingToCustomPoint = true;
        yield return Wait.Until(() => Vector2.Distance(Transform.Position, point) < ArrivalDistance);
        IsMoving = IsMovingToCustomPoint = false;
    }

    /// <summary>Holds an animator flag up for as long as the steps take.</summary>
    protected IEnumerator<Wait> Posed(int flag, IEnumerator<Wait> steps)
    {
        animator.SetBool(flag, true);
        yield return Wait.For(steps);
        animator.SetBool(flag, false);
    }
}
