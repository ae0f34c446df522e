namespace Thornquill.Timelines;

/// <summary>A row of waves, all of one kind of enemy.</summary>
public sealed class WaveTrack : Track
{
    internal EnemyType enemyType;

    public EnemyType EnemyType => enemyType;

    protected override ClipBehavior CreateBehavior(TimelineClip clip)
    {
        if (clip.Asset is WaveAsset wave)
            wave.EnemyType = enemyType;
        return base.CreateBehavior(clip);
    }
}

/// <summary>The settings that all waves share.</summary>
public abstract class WaveAsset : ClipAsset
{
    internal WaveOverride waveOverride = new();

    /// <summary>Spawns on a circle around the player instead of along the view's edges.</summary>
    internal bool circularSpawn;

    /// <summary>Set by the track.</summary>
    public EnemyType EnemyType { get; set; }

    /// <summary>About how many are alive at once, for sizing pools.</summary>
    public abstract int EnemiesCount { get; }
}

/// <summary>A wave being played.</summary>
public abstract class WaveBehavior(WaveAsset wave, int enemiesCount) : ClipBehavior
{
    public EnemyType EnemyType { get; } = wave.EnemyType;
    public int EnemiesCount { get; } = enemiesCount;
    public WaveOverride WaveOverride { get; } = wave.waveOverride;
    public bool CircularSpawn { get; } = wave.circularSpawn;

    protected void Spawn(int amount, Action<EnemyBehavior>? onEnemyDied = null) =>
        StageController.EnemiesSpawner.Spawn(EnemyType, WaveOverride, CircularSpawn, amount, onEnemyDied);
}
