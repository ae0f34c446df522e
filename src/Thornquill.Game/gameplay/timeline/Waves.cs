/*
 * Three ways to time a wave: in bursts, as a stream, or by topping up a number. Each asset holds
 * the settings and creates its behaviour, whose OnPlay resets the schedule and whose OnFrame
 * compares it with the clip's time and calls the inherited Spawn for whatever is due.
 */
namespace Thornquill.Timelines;

/// <summary>Equal groups at equal intervals, the first at the clip's start.</summary>
public sealed class BurstWave : WaveAsset
{
    [AtLeast(0)] internal int enemiesCount = 1;
    [AtLeast(0)] internal int burstCount = 1;

    /// <summary>
    /// A fifth is added for groups that overlap, and the fraction is dropped: 4 gives 4.8, hence 4.
    /// </summary>
    public override int EnemiesCount => (int)(enemiesCount * 1.2f);

    public override ClipBehavior CreateBehavior() => new BurstWaveBehavior(this);
}

/// <summary>Plays a <see cref="BurstWave"/>. Entered late, it fires every burst that it missed.</summary>
public sealed class BurstWaveBehavior(BurstWave wave) : WaveBehavior(wave, wave.enemiesCount)
{
    private Queue<BurstData> burstData = [];

    public int BurstCount { get; } = wave.burstCount;

    /// <summary>
    /// A duration of 10 and four bursts give the times 0, 2.5, 5 and 7.5. With no bursts the queue
    /// is empty and nothing is divided.
    /// </summary>
    public override void OnPlay(double duration) =>
        burstData = new(Enumerable.Range(0, BurstCount)
            .Select(i => new BurstData((float)duration / BurstCount * i, EnemiesCount)));

    public override void OnFrame(double time, double duration)
    {
        while (burstData.TryPeek(out var next) && time > next.Time)
            Spawn(burstData.Dequeue().Count);
    }

    private readonly record struct BurstData(float Time, int Count);
}

/// <summary>A steady stream.</summary>
public sealed class ContinuousWave : WaveAsset
{
    [AtLeast(0)] internal float continuousSpawnPerSecond = 1;

    /// <summary>
    /// Half of all that the clip spawns: 60 seconds at 2 a second give 60.
    /// </summary>
    public override int EnemiesCount => (int)(Duration * continuousSpawnPerSecond * 0.5);

    public override ClipBehavior CreateBehavior() => new ContinuousWaveBehavior(this);
}

/// <summary>Plays a <see cref="ContinuousWave"/>. Entered late, it spawns its whole backlog.</summary>
public sealed class ContinuousWaveBehavior(ContinuousWave wave) : WaveBehavior(wave, 0)
{
    /// <summary>
    /// The seconds between two enemies, not the number per second.
    /// </summary>
    private float spawnRate;
    private double lastSpawnTime;

    public float ContinuousSpawnPerSecond { get; } = wave.continuousSpawnPerSecond;

    public override void OnPlay(double duration)
    {
        spawnRate = 1 / ContinuousSpawnPerSecond;
        // One interval before the start, so that the first enemy is due as soon as time passes 0.
        lastSpawnTime = -spawnRate;
    }

    public override void OnFrame(double time, double duration)
    {
        // Stepping by whole intervals keeps the remainder for the next frame. At 2 a second, a
        // first frame at 1.2 spawns three, due at 0, 0.5 and 1. A rate of 0 makes the interval
        // infinite, and the first condition then stops the loop.
        for (; ContinuousSpawnPerSecond > 0 && time > lastSpawnTime + spawnRate; lastSpawnTime += spawnRate)
            Spawn(1);
    }
}

/// <summary>Keeps a number alive, replacing each that dies.</summary>
public sealed class MaintainWave : WaveAsset
{
    [AtLeast(0)] internal int enemiesCount = 1;

    public override int EnemiesCount => enemiesCount;

    public override ClipBehavior CreateBehavior() => new MaintainWaveBehavior(this);
}

/// <summary>Plays a <see cref="MaintainWave"/>. Those that the cap turned away count as alive.</summary>
public sealed class MaintainWaveBehavior(MaintainWave wave) : WaveBehavior(wave, wave.enemiesCount)
{
    /// <summary>
    /// Below any count, so OnFrame spawns nothing until OnPlay has run.
    /// </summary>
    private int keepAliveCount = -1;
    private int aliveEnemiesCounter;

    public override void OnPlay(double duration) => (keepAliveCount, aliveEnemiesCounter) = (EnemiesCount, 0);

    public override void OnFrame(double time, double duration)
    {
        if (aliveEnemiesCounter >= keepAliveCount)
            return;

        // Fills only the gap: with 10 to keep and 7 counted, 3 are spawned.
        Spawn(keepAliveCount - aliveEnemiesCounter, OnEnemyDied);
        aliveEnemiesCounter = keepAliveCount;
    }

    private void OnEnemyDied(EnemyBehavior enemy)
    {
        // Unsubscribed at once, so that one enemy object cannot be counted off twice for a single
        // spawn.
        enemy.onEnemyDied -= OnEnemyDied;
        aliveEnemiesCounter--;
    }
}
