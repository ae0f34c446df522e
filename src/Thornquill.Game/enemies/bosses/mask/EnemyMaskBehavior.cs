/*
 * Runs the mask boss as one routine that repeats: chase the player, place three hands, chase
 * again, then hold the charging pose. The routine fires no rings itself; during the pose,
 * animation events call WaveAttack through the relay component at the end. Hands and ring shots
 * share one ShotList, so death clears both.
 */
namespace Thornquill.Enemy;

/// <summary>The mask: sends hands sweeping through the player, then laughs out rings of shots.</summary>
public sealed class EnemyMaskBehavior : BossEnemyBehavior
{
    private const int HandsPerAttack = 3;
    private const int HandTries = 20;
    private const float HandGapSeconds = 0.7f;
    private const float HandDistance = 2;
    private const float HandSpeed = 5;

    private static readonly int IS_CHARING_BOOL = Animator.ParameterId("Is Charging");

    internal Template projectilePrefab = null!;
    internal Template handPrefab = null!;
    [Positive] internal float attackCooldown = 3;
    [AtLeast(0)] internal int projectilesCount = 4;
    [Positive] internal float handDamage;

    private readonly ShotList projectiles = new();
    private PoolComponent<SimpleEnemyProjectileBehavior> projectilePool = null!;
    private PoolComponent<EnemyMaskHandBehavior> handPool = null!;

    /// <summary>Fires one ring, whose first shot flies straight at the player.</summary>
    public void WaveAttack()
    {
        var aim = Geometry.Up.AngleTo(PlayerBehavior.CenterPosition - Transform.Position);
        // Shots are spread evenly from the aim: four of them fly at 0, 90, 180 and 270 degrees
        // from it. A count of zero fires nothing.
        for (var i = 0; i < projectilesCount; i++)
        {
            var direction = Geometry.Up.Rotated(aim + i * 360f / projectilesCount);
            projectiles.Fire(projectilePool, Transform.Position, direction, GetDamage());
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        projectilePool = OwnPool<SimpleEnemyProjectileBehavior>(projectilePrefab, startingSize: projectilesCount * 3);
        handPool = OwnPool<EnemyMaskHandBehavior>(handPrefab, startingSize: 6);
    }

    protected override void StartFight() => StartRoutine(BossBehavior());

    protected override void ClearAttacks() => projectiles.Clear();

    private IEnumerator<Wait> BossBehavior()
    {
        while (IsAlive)
        {
            yield return Wait.For(MoveToPlayer(attackCooldown));

            for (var i = 0; i < HandsPerAttack; i++)
            {
                PlaceHand();
                yield return Wait.Seconds(HandGapSeconds);
            }

            yield return Wait.For(MoveToPlayer(attackCooldown));

            // The charging animation fires the waves.
            animator.SetBool(IS_CHARING_BOOL, true);
            yield return Wait.Seconds(attackCooldown);
            animator.SetBool(IS_CHARING_BOOL, false);
        }
    }

    private void PlaceHand()
    {
        // Read once, so the start and the destination are measured from the same point even if the
        // player moves on.
        var target = PlayerPosition;
        // If no try finds room, this hand is skipped, though the caller still waits out its gap.
        if (FindSpot(HandTries, () => target + HandDistance * Rng.OnUnitCircle, HasRoomAt) is not { } start)
            return;

        var hand = projectiles.Add(handPool.GetEntity());
        // Must come before Init, which measures the path from where the hand stands.
        hand.Transform.Position = start;
        hand.Damage = StageScaled(handDamage);
        // The destination mirrors the start through the player. With the player at (3, 0) and a
        // start at (5, 0) it is (1, 0), a path of 4 units that takes 4 / 5 = 0.8 seconds.
        hand.Init(destination: target + (target - start), HandSpeed);
    }
}

/// <summary>Relays the mask's animation events.</summary>
public sealed class EnemyMaskEventsrHandler : Component
{
    internal EnemyMaskBehavior? mask;

    public void WaveAttack() => mask?.WaveAttack();
}
