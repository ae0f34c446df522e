using Thornquill.Timelines;

namespace Thornquill.Harness;

/// <summary>The crowd that weapons are tried against: kept at strength, chasing an unhurt hero who walks a square.</summary>
public sealed class StandardCrowd
{
    private const float HitPoints = 200;
    private const float Speed = 0.9f;

    private static readonly WaveOverride Uniform = new()
    {
        useHPOverride = true,
        hpOverride = HitPoints,
        useSpeedOverride = true,
        speedOverride = Speed,
        useDropOverride = true,
    };

    private readonly HeadlessHost host;
    private readonly int size;
    private readonly SquareWalk walk = new();
    private int kills;

    /// <summary>Call it inside a run on an empty stage.</summary>
    public StandardCrowd(HeadlessHost host, int size = 60)
    {
        (this.host, this.size) = (host, size);
        PlayerBehavior.Player.invincible = true;
    }

    /// <summary>The hit points that the crowd has lost so far; what a killing blow had to spare doesn't count.</summary>
    public float DamageTaken => kills * HitPoints + Spawner.Enemies.Sum(enemy => enemy.MaxHP - enemy.HP);

    private static EnemiesSpawner Spawner => StageController.EnemiesSpawner;

    public void Run(float seconds)
    {
        for (var frames = MathF.Round(seconds / host.FrameSeconds); frames > 0; frames--)
            Step();
    }

    private void Step()
    {
        Spawner.Spawn(EnemyType.Pumpkin, Uniform, circularSpawn: false, size - Spawner.Enemies.Count, CountKill);
        walk.Steer();
        host.Step();
    }

    private void CountKill(EnemyBehavior enemy)
    {
        enemy.onEnemyDied -= CountKill;
        kills++;
    }
}
