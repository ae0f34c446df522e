using Thornquill.Timelines;
using Thornquill.UI;

namespace Thornquill;

/// <summary>Owns a run's enemies: brings them in, fetches stragglers, rolls their drops, and finds targets among them.</summary>
public sealed class EnemiesSpawner : Component
{
    private const int LargestPreload = 100;
    private const int MinionPreload = 10;
    private const int PlaceTries = 10;
    private const int VisibleEnemyTries = 10;
    private const int TeleportTestsPerFrame = 20;
    private const int LongestTeleportStride = 100;
    private const int TeleportSpreadDegrees = 45;
    private const float BossTeleportMargin = 0.5f;
    private const float SpawnMargin = 0.5f;
    private const float SpawnCircleFactor = 1.05f;
    private const float DropScatter = 0.2f;

    internal EnemiesDatabase database = null!;
    internal BossfightDatabase bossfightDatabase = null!;
    internal ScalingLabelBehavior enemiesDiedLabel = null!;
    internal int enemiesCap = 500;
    internal bool isOffscreenTeleportEnabled = true;

    /// <summary>A straggler's squared distance is at least this many times the view's squared half-diagonal.</summary>
    internal float diagonalDistanceMultiplier = 1.3f;

    /// <summary>How wide "behind the player" is: 0 is nothing, 1 the whole half-plane.</summary>
    internal float teleportConeSize = 0.8f;

    private readonly List<EnemyBehavior> enemies = [];
    private readonly Dictionary<EnemyType, PoolComponent<EnemyBehavior>> enemyPools = [];
    private int enemiesDiedCounter;
    private StageSave stageSave = null!;

    /// <summary>The living enemies and bosses, oldest first. A death changes it at once.</summary>
    public IReadOnlyList<EnemyBehavior> Enemies => enemies;

    public void Init(Director director)
    {
        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
        foreach (var waves in director.GetAssets<WaveTrack, WaveAsset>().GroupBy(wave => wave.EnemyType))
        {
            var largest = waves.Max(wave => wave.EnemiesCount);
            PoolOf(waves.Key, sizeIfNew: largest < 0 ? 1 : Math.Min(largest, LargestPreload));
        }

        foreach (var track in director.Timeline.Tracks.OfType<WaveTrack>())
            PoolOf(track.EnemyType, sizeIfNew: 1);

        // Written back at once, or a new run that is interrupted before its first kill would continue with the last run's count.
        CountKills(stageSave.ResetStageData ? 0 : stageSave.EnemiesKilled);
    }

    /// <summary>Brings a wave in from just outside the view. Those that don't fit under the cap are dropped.</summary>
    public void Spawn(
        EnemyType type,
        WaveOverride? waveOverride,
        bool circularSpawn = false,
        int amount = 1,
        Action<EnemyBehavior>? onEnemyDiedCallback = null)
    {
        for (var i = 0; i < amount && enemies.Count < enemiesCap; i++)
            Release(type, FindPlace(circularSpawn), waveOverride, onEnemyDiedCallback);
    }

    /// <summary>Puts one enemy at an exact point; none at the cap.</summary>
    public EnemyBehavior? Spawn(EnemyType enemyType, Vector2 position, Action<EnemyBehavior>? onEnemyDiedCallback = null) =>
        enemies.Count < enemiesCap ? Release(enemyType, position, null, onEnemyDiedCallback) : null;

    public EnemyBehavior SpawnBoss(BossType bossType, Vector2 spawnPosition, Action<EnemyBehavior>? onBossDied = null)
    {
        var boss = GetBossData(bossType).BossPrefab.Instantiate<EnemyBehavior>();
        boss.Transform.Position = spawnPosition;
        boss.Play();
        boss.onEnemyDied += OnBossDied;
        boss.onEnemyDied += onBossDied;
        enemies.Add(boss);
        return boss;
    }

    public BossfightData GetBossData(BossType bossType) =>
        bossfightDatabase.GetBossfight(bossType) ?? throw new KeyNotFoundException($"There is no record of the boss {bossType}");

    /// <summary>Clears the field for a boss: all count as kills, and none drops anything.</summary>
    public void KillEveryEnemy()
    {
        EnemyBehavior[] doomed = [.. enemies];
        enemies.Clear();
        foreach (var enemy in doomed)
            KillUnheard(enemy);
        CountKills(doomed.Length);
    }

    /// <summary>Spares bosses. An enemy that it would kill dies even if invulnerable.</summary>
    public void DealDamageToAllEnemies(float damage)
    {
        var before = enemies.Count;
        foreach (var enemy in enemies.FindAll(enemy => enemy.Data is not null))
        {
            if (enemy.HP > damage)
            {
                enemy.TakeDamage(damage);
                continue;
            }

            // Read before the death, which forgets the wave's own table: an elite still leaves its chest.
            var drops = enemy.GetDropData();
            enemies.Remove(enemy);
            KillUnheard(enemy);
            RollDrops(drops, enemy.Transform.Position);
        }

        CountKills(before - enemies.Count);
    }

    public EnemyBehavior? GetClosestEnemy(Vector2 point)
    {
        enemies.RemoveAll(static enemy => enemy.IsDestroyed);
        EnemyBehavior? closest = null;
        var least = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            var distance = Vector2.DistanceSquared(enemy.Transform.Position, point);
            if (distance < least)
                (closest, least) = (enemy, distance);
        }

        return closest;
    }

    public EnemyBehavior? GetRandomVisibleEnemy()
    {
        for (var i = 0; i < VisibleEnemyTries && enemies.Count > 0; i++)
        {
            if (enemies.Random() is { IsVisible: true } enemy)
                return enemy;
        }

        return enemies.Find(static enemy => enemy.IsVisible);
    }

    /// <summary>A new list, so the caller may kill as it walks it.</summary>
    public List<EnemyBehavior> GetEnemiesInRadius(Vector2 position, float radius)
    {
        var found = new List<EnemyBehavior>();
        foreach (var enemy in enemies)
        {
            if (Vector2.DistanceSquared(enemy.Transform.Position, position) <= radius * radius)
                found.Add(enemy);
        }

        return found;
    }

    protected override void OnUpdate()
    {
        if (isOffscreenTeleportEnabled)
            BringStragglersAhead();
    }

    /// <summary>
    /// No body lies over a wall: the circle of each, which stands above its feet and swells as it is hit, keeps its
    /// radius from the wall's inner edge. A pressing crowd would otherwise squeeze its edge out through it. Late in the
    /// frame, after every step that enemies take, every squash and every wave that comes in.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var field = StageController.FieldManager;
        foreach (var enemy in enemies)
        {
            // A boss keeps to its own paths, each of which is checked against the field.
            if (enemy.Data is null)
                continue;

            // An open side is endless, and leaves every place as it is. The feet go with the body.
            var center = enemy.Center;
            var held = field.ClampToField(center, enemy.BodyRadius);
            if (held != center)
                enemy.Transform.Position += held - center;
        }
    }

    /// <summary>Moves those left far behind to the front. Only a share of the crowd is looked at in each frame.</summary>
    private void BringStragglersAhead()
    {
        var (player, look) = (PlayerBehavior.Player.Transform.Position, PlayerBehavior.Player.LookDirection);
        var reach = MathF.Sqrt(diagonalDistanceMultiplier) * CameraManager.HalfDiagonal;
        var stride = Math.Clamp(enemies.Count / TeleportTestsPerFrame, 1, LongestTeleportStride);
        for (var i = Clock.Frame % stride; i < enemies.Count; i += stride)
        {
            var enemy = enemies[i];
            var offset = enemy.Transform.Position - player;
            var isLeftBehind = offset.LengthSquared() > reach * reach
                && Vector2.Dot(offset.Normalized(), look) < teleportConeSize - 1;
            if (!isLeftBehind || enemy.WaveOverride is { DisableOffscreenTeleport: true })
                continue;

            var ahead = player + reach * look.Rotated(Rng.Range(-TeleportSpreadDegrees, TeleportSpreadDegrees));
            if (enemy.Data is null)
            {
                // A boss set down beyond its fence could neither be reached nor dash back in.
                if (StageController.FieldManager.ValidatePosition(ahead, new Vector2(BossTeleportMargin)))
                    enemy.Transform.Position = ahead;
            }
            else if (StandingPlace(ahead, player) is { } place)
            {
                enemy.Transform.Position = place;
            }
        }
    }

    /// <summary>
    /// The point, or else the first point on the way in from it to the player, where an enemy can stand on the field.
    /// A fence is no matter here: enemies cross it freely, but nothing crosses the field's walls.
    /// </summary>
    private static Vector2? StandingPlace(Vector2 point, Vector2 player)
    {
        var field = StageController.FieldManager;
        return field.ValidatePosition(point, Vector2.Zero, withFence: false)
            ? point
            : OnTheWayIn(point, player, withFence: false);
    }

    private static Vector2 FindPlace(bool onCircle)
    {
        var field = StageController.FieldManager;
        var player = PlayerBehavior.Player.Transform.Position;
        var candidate = player;
        for (var i = 0; i < PlaceTries; i++)
        {
            candidate = onCircle
                ? player + Rng.OnUnitCircle * CameraManager.HalfDiagonal * SpawnCircleFactor
                : CameraManager.GetRandomPointOutsideCamera(SpawnMargin);
            if (field.ValidatePosition(candidate, Vector2.Zero, withFence: true))
                return candidate;
        }

        return OnTheWayIn(candidate, player, withFence: true) ?? field.GetRandomPositionOnBorder();
    }

    /// <summary>
    /// Tries points from <paramref name="outside"/> towards the player, in tenths of the way, the first one a tenth in.
    /// From the outside in, as the nearest point would be on top of the player: in a wide window this is common.
    /// </summary>
    private static Vector2? OnTheWayIn(Vector2 outside, Vector2 player, bool withFence)
    {
        for (var step = PlaceTries - 1; step > 0; step--)
        {
            var nearer = Vector2.Lerp(player, outside, step / (float)PlaceTries);
            if (StageController.FieldManager.ValidatePosition(nearer, Vector2.Zero, withFence))
                return nearer;
        }

        return null;
    }

    private static void RollDrops(List<EnemyDropData> table, Vector2 position)
    {
        var drops = StageController.DropManager;
        foreach (var row in table)
        {
            if (row.Chance > 0 && Rng.Value * 100 <= row.Chance && drops.CheckDropCooldown(row.DropType))
                drops.Drop(row.DropType, position + Rng.InsideUnitCircle * DropScatter);
        }
    }

    private EnemyData DataOf(EnemyType type) =>
        database.GetEnemyData(type) ?? throw new KeyNotFoundException($"There is no record of the enemy {type}");

    private PoolComponent<EnemyBehavior> PoolOf(EnemyType type, int sizeIfNew) =>
        enemyPools.TryGetValue(type, out var pool)
            ? pool
            : enemyPools[type] = new($"Enemy {type}", DataOf(type).Prefab, sizeIfNew);

    private EnemyBehavior Release(EnemyType type, Vector2 position, WaveOverride? waveOverride, Action<EnemyBehavior>? onDied)
    {
        var enemy = PoolOf(type, MinionPreload).GetEntity();
        enemy.SetData(DataOf(type));
        enemy.SetWaveOverride(waveOverride);
        enemy.Transform.Position = position;
        enemy.onEnemyDied += OnEnemyDied;
        enemy.onEnemyDied += onDied;
        enemy.Play();
        enemies.Add(enemy);
        return enemy;
    }

    /// <summary>Kills without this spawner's own handler; everyone else still hears of the death.</summary>
    private void KillUnheard(EnemyBehavior enemy)
    {
        enemy.onEnemyDied -= OnEnemyDied;
        enemy.Kill();
    }

    private void OnEnemyDied(EnemyBehavior enemy)
    {
        enemies.Remove(enemy);
        enemy.onEnemyDied -= OnEnemyDied;
        RollDrops(enemy.GetDropData(), enemy.Transform.Position);
        CountKills(1);
    }

    private void OnBossDied(EnemyBehavior boss)
    {
        enemies.Remove(boss);
        boss.onEnemyDied -= OnBossDied;
        if (boss.ShouldSpawnChestOnDeath && StageController.AbilityManager.HasAvailableAbilities())
            Leave(DropType.Chest);
        Leave(DropType.Magnet);
        Leave(DropType.Food);
        CountKills(1);

        void Leave(DropType drop) => StageController.DropManager.Drop(drop, boss.Transform.Position + Rng.InsideUnitCircle);
    }

    private void CountKills(int kills)
    {
        stageSave.EnemiesKilled = enemiesDiedCounter += kills;
        enemiesDiedLabel.SetAmount(enemiesDiedCounter);
    }
}
