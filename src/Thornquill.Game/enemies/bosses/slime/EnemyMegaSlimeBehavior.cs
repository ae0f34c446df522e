/*
 * Runs the boss's loop of sword waves, a walk towards the player, summoning waves and a second
 * walk, repeated while it is alive. The loop just sets the charge trigger; the swords are fired
 * when the animation event reaches SwordsAttack through MegaSlimeEventsHandler. Summoning waves
 * run as routines of their own that share the warningCircles queue, while the swords in play are
 * held in the shot list. ClearAttacks empties both.
 */
namespace Thornquill.Enemy;

/// <summary>The mega slime: spits swords that fall on the player from above, then calls up its subjects.</summary>
public sealed class EnemyMegaSlimeBehavior : BossEnemyBehavior
{
    private const float SwordGapSeconds = 0.2f;
    private const float SummonMargin = 0.5f;

    private static readonly int SPAWN_TRIGGER = Animator.ParameterId("Spawn");
    private static readonly int CHARGE_TRIGGER = Animator.ParameterId("Charge");

    internal Template swordProjectilePrefab = null!;
    [AtLeast(0)] internal int swordsWavesCount = 3;
    [Positive] internal float durationBetweenSwordWaves = 1;
    [Positive] internal float swordDamage = 10;
    internal List<Transform> swordSpawnPoints = [];
    [Positive] internal float movingDuration = 3;
    internal EnemyType spawnedEnemyType = EnemyType.Slime;
    [AtLeast(0)] internal int spawningWavesCount;
    [AtLeast(0)] internal int spawnedEnemiesCount;
    [Positive] internal float durationBetweenSpawning = 1;
    [Within(0, 10)] internal float durationBetweenWarningAndSpawning = 0.5f;
    internal ParticleEmitter spawningParticle = null!;

    /// <summary>Oldest first, so summons that overlap each take their own.</summary>
    private readonly Queue<WarningCircleBehavior> warningCircles = [];
    private readonly ShotList swords = new();
    private PoolComponent<EnemyMegaSlimeProjectileBehavior> swordsPool = null!;

    public void SwordsAttack() => StartRoutine(SwordsAttackCoroutine());

    protected override void OnCreate()
    {
        base.OnCreate();
        swordsPool = OwnPool<EnemyMegaSlimeProjectileBehavior>(swordProjectilePrefab, startingSize: 6);
    }

    protected override void StartFight() => StartRoutine(BehaviorCoroutine());

    protected override void ClearAttacks()
    {
        swords.Clear();
        // SpawnCoroutine dequeues a circle as its enemy appears, so what is still queued here are
        // the warnings of enemies that have not come yet.
        while (warningCircles.TryDequeue(out var circle))
            circle.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> BehaviorCoroutine()
    {
        IsMoving = false;
        while (IsAlive)
        {
            // The wait also follows the last wave: with 3 waves and a gap of 1 second, the
            // triggers fall at about 0, 1 and 2 seconds, and the walk starts at 3.
            for (var wave = 0; wave < swordsWavesCount; wave++)
            {
                // The charge animation releases the swords.
                animator.SetTrigger(CHARGE_TRIGGER);
                yield return Wait.Seconds(durationBetweenSwordWaves);
            }

            yield return Wait.For(MoveToPlayer(movingDuration));

            for (var wave = 0; wave < spawningWavesCount; wave++)
            {
                // Started without waiting for its end, so waves overlap if the warning lasts
                // longer than durationBetweenSpawning. With the defaults, 0.5 against 1 second, a
                // wave has spawned before the next one begins.
                StartRoutine(SpawnCoroutine());
                yield return Wait.Seconds(durationBetweenSpawning);
            }

            yield return Wait.For(MoveToPlayer(movingDuration));
        }
    }

    private IEnumerator<Wait> SwordsAttackCoroutine()
    {
        foreach (var point in swordSpawnPoints)
        {
            // The direction is zero because the sword moves by easing between positions and does
            // not fly along a direction. With five spawn points, the last sword leaves 4 * 0.2 =
            // 0.8 seconds after the first.
            swords.Fire(swordsPool, point.Position, Vector2.Zero, StageScaled(swordDamage));
            yield return Wait.Seconds(SwordGapSeconds);
        }
    }

    private IEnumerator<Wait> SpawnCoroutine()
    {
        spawningParticle.Play();
        animator.SetTrigger(SPAWN_TRIGGER);
        for (var i = 0; i < spawnedEnemiesCount; i++)
            warningCircles.Enqueue(WarningMarks.Place(Field.GetRandomPointInArena(SummonMargin)));

        yield return Wait.Seconds(durationBetweenWarningAndSpawning);

        for (var i = 0; i < spawnedEnemiesCount; i++)
        {
            var circle = warningCircles.Dequeue();
            StageController.EnemiesSpawner.Spawn(spawnedEnemyType, circle.Transform.Position);
            circle.SceneObject.SetActive(false);
        }

        spawningParticle.Stop();
    }
}

/// <summary>Relays the mega slime's animation events.</summary>
public sealed class MegaSlimeEventsHandler : Component
{
    internal EnemyMegaSlimeBehavior megaSlime = null!;

    public void SwordsAttack() => megaSlime.SwordsAttack();
}
