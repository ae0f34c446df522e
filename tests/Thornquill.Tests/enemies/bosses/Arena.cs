using Thornquill.Enemy;
using Thornquill.Harness;
using Thornquill.Timelines;

namespace Thornquill.Tests;

/// <summary>A run of boss fights, one after another, against an unarmed hero who can take any beating.</summary>
internal sealed class Arena : IDisposable
{
    public const float StageDamage = 2;

    private const float HeroHP = 50_000;

    public Arena(BossType type, StageType layout = StageType.Endless, int fights = 1)
    {
        var clips = Enumerable.Range(0, fights).Select(fight => new TimelineClip(1 + 4 * fight, 1, new Boss
        {
            bossType = type,
            bossUIWarningDuration = 0.1f,
            bossRedCircleSpawnDuration = 0.4f,
            bossRedCircleStayDuration = 0,
        }));
        var stage = Sandbox.Stage(layout, new BossTrack { Clips = [.. clips] }, Sandbox.Lasting(600));
        Run = TestRun.On(stage with { enemyDamage = StageDamage });
        Run.Player.healthbar.Init(HeroHP);

        // The gems of slain summons would open a level-up window, which stops time.
        Run.Player.RecalculateXPMuliplier(0);
        AwaitBoss();
    }

    public TestRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public BossEnemyBehavior Boss { get; private set; } = null!;
    public float DamageTaken => HeroHP - Run.Player.healthbar.HP;

    public Vector2 Hero
    {
        get => Run.Player.Transform.Position;
        set => Run.Player.Transform.Position = value;
    }

    /// <summary>Every shot, spike, sword, circle, hole, mine and explosion that is out.</summary>
    public static IEnumerable<SceneObject> Hazards => Scenes.Roots.Where(root => root.IsActiveInHierarchy && IsHazard(root));

    public static List<T> Out<T>() where T : class => [.. Hazards.Select(hazard => hazard.Get<T>()).OfType<T>()];

    public void AwaitBoss()
    {
        Until(() => Run.Spawner.Enemies.OfType<BossEnemyBehavior>().Any());
        Boss = Run.Spawner.Enemies.OfType<BossEnemyBehavior>().Single();
    }

    /// <summary>From now on only the boss's attacks hurt, and its summons never come.</summary>
    public void WithoutContact() => (Boss.enemyCollider.Enabled, Run.Spawner.enemiesCap) = (false, 0);

    public void Until(Func<bool> condition, float seconds = 45) =>
        Assert.True(Host.RunUntil(condition, seconds), $"Waited {seconds} s in vain. {string.Join('\n', Run.Errors)}");

    public void Dispose() => Run.Dispose();

    private static bool IsHazard(SceneObject root) =>
        root.Name is "Warning Circle" or "Black Hole" or "Honey Mine" or "Bell Enemy Projectile Explosion"
        || root.Get<SimpleEnemyProjectileBehavior>() is not null;
}
