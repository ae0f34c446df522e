using Thornquill.Enemy;

namespace Thornquill.Timelines;

/// <summary>A row of boss fights.</summary>
public sealed class BossTrack : Track
{
    protected override ClipBehavior CreateBehavior(TimelineClip clip)
    {
        var behavior = (BossBehavior)clip.Asset.CreateBehavior();
        behavior.Clip = clip;
        return behavior;
    }
}

/// <summary>A boss fight. The timeline stands still from the end of its warning until the boss is dead.</summary>
public sealed class Boss : ClipAsset
{
    internal BossType bossType;
    [AtLeast(0)] internal float bossUIWarningDuration = 2;
    [Positive] internal float bossRedCircleSpawnDuration = 1;
    [AtLeast(0)] internal float bossRedCircleStayDuration = 2;
    internal Vector2 bossSpawnOffsetFromPlayer = new(0, 1.5f);
    internal bool shouldSpawnChest;

    public BossType BossType => bossType;

    public override ClipBehavior CreateBehavior() => new BossBehavior
    {
        BossType = bossType,
        WarningDuration = bossUIWarningDuration,
        BossRedCircleSpawnDuration = bossRedCircleSpawnDuration,
        BossRedCircleStayDuration = bossRedCircleStayDuration,
        BossSpawnOffset = bossSpawnOffsetFromPlayer,
        ShouldSpawnChest = shouldSpawnChest,
    };
}

/// <summary>Plays a <see cref="Boss"/> clip, once, however often the director enters it.</summary>
public sealed class BossBehavior : ClipBehavior
{
    private const float HealthbarDelay = 0.3f;
    private const float CircleSize = 2;

    private bool hasStarted;

    public BossType BossType { get; init; }
    public float WarningDuration { get; init; }
    public float BossRedCircleSpawnDuration { get; init; }
    public float BossRedCircleStayDuration { get; init; }
    public Vector2 BossSpawnOffset { get; init; }
    public bool ShouldSpawnChest { get; init; }

    /// <summary>Where the clip lies, so that a continued run knows whether its boss has died.</summary>
    public TimelineClip? Clip { get; set; }

    private static StageSave StageSave => GameController.SaveManager.GetSave<StageSave>("Stage");

    public override void OnPlay(double duration)
    {
        if (hasStarted || (Clip is { } clip && StageSave.IsBossDefeated(clip.Start, clip.End)))
            return;

        hasStarted = true;
        StageController.GameScreen.ShowBossfightWarning();
        EasingManager.DoAfter(WarningDuration, PrepareArena);
    }

    private void PrepareArena()
    {
        var (screen, spawner) = (StageController.GameScreen, StageController.EnemiesSpawner);
        StageController.Director.Pause();
        screen.HideBossFightWarning();
        EasingManager.DoNextFrame(spawner.KillEveryEnemy);

        var center = StageController.FieldManager.SpawnFence(BossType, BossSpawnOffset);
        if (StageController.Stage is { RemovePropFromBossfight: true, SpawnProp: true })
            StageController.FieldManager.RemovePropFromFence();

        EasingManager.DoAfter(HealthbarDelay, () => screen.ShowBossHealthBar(spawner.GetBossData(BossType)));
        WarningCircleBehavior.At(center)
            .Play(CircleSize, BossRedCircleSpawnDuration, BossRedCircleStayDuration, () => SpawnBoss(center));
    }

    private void SpawnBoss(Vector2 position)
    {
        var boss = StageController.EnemiesSpawner.SpawnBoss(BossType, position, OnBossDied);
        boss.ShouldSpawnChestOnDeath = ShouldSpawnChest;
        StageController.GameScreen.LinkBossToHealthbar(boss);
    }

    private void OnBossDied(EnemyBehavior boss)
    {
        boss.onEnemyDied -= OnBossDied;

        // Written at once: a run left from here on must not meet this boss again, nor get a second chest for it.
        StageSave.BossDefeatedAt = (float)StageController.Director.Time;
        GameController.SaveManager.Save(multithreading: true);
        StageController.GameScreen.HideBossHealthbar();
        StageController.FieldManager.RemoveFence();
        StageController.Director.Play();
    }
}
