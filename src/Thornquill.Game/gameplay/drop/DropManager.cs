using Thornquill.Drop;

namespace Thornquill;

/// <summary>Lays drops on the ground, and flies them to the player who comes near.</summary>
public sealed class DropManager : Component
{
    private const int PoolSize = 100;

    /// <summary>Each frame looks at one drop in this many.</summary>
    private const int ScanStride = 3;
    private const float PickUpSeconds = 0.25f;
    private const float MagnetSeconds = 0.4f;
    private const int MagnetLaunchesPerFrame = 10;

    internal DropDatabase database = null!;

    private readonly Dictionary<DropType, PoolComponent<DropBehavior>> dropPools = [];
    private readonly Dictionary<DropType, double> lastTimeDropped = [];
    private readonly List<DropBehavior> dropList = [];
    private readonly HashSet<DropBehavior> flights = [];
    private readonly Queue<DropBehavior> attracted = [];
    private readonly Dictionary<DropBehavior, StageSave.FieldChest> chests = [];
    private readonly List<DropBehavior> landing = [];
    private StageSave stageSave = null!;
    private Routine? fetching;
    private int startIndex;
    private bool isHeld;
    private bool isClosed;

    /// <summary>The drops lying on the ground, oldest first. One leaves the list as it starts to fly.</summary>
    public IReadOnlyList<DropBehavior> Drops => dropList;

    public void Init()
    {
        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
        foreach (var data in database.gems)
        {
            dropPools.Add(data.DropType, new PoolComponent<DropBehavior>($"Drop_{data.DropType}", data.Prefab, PoolSize));
            lastTimeDropped.Add(data.DropType, 0);
        }
    }

    public void Drop(DropType dropType, Vector2 position)
    {
        var drop = dropPools[dropType].GetEntity();
        drop.Init(database.GetGemData(dropType)!);

        // An enemy can die beyond a border, where its chest would be out of reach for good.
        drop.Transform.Position = StageController.FieldManager.ClampToField(position);
        dropList.Add(drop);
        lastTimeDropped[dropType] = Clock.Time;

        // Kept in the stage record until it reaches the hero, so that a kill of the game does not take it away.
        if (dropType == DropType.Chest)
        {
            var chest = StageSave.FieldChest.At(drop.Transform.Position - PlayerBehavior.Player.Transform.Position);
            stageSave.ChestsOnField.Add(chest);
            chests[drop] = chest;
        }
    }

    /// <summary>Lays the chests that a continued run had left on the field, where they lay from the hero.</summary>
    public void RestoreChests()
    {
        var saved = stageSave.ChestsOnField.ToList();
        stageSave.ChestsOnField.Clear();
        foreach (var chest in saved)
            Drop(DropType.Chest, PlayerBehavior.Player.Transform.Position + chest.Offset);
    }

    /// <summary>
    /// Stops collecting while an end screen shows: nothing more sets off, what a magnet has still to fetch stays where it
    /// is, and coins on their way are paid at once, so that the purse on the screen is the purse that the run pays.
    /// </summary>
    public void Hold()
    {
        isHeld = true;
        StopFetching();
        landing.Clear();
        foreach (var drop in flights)
        {
            if (drop.DropType == DropType.Coin)
                landing.Add(drop);
        }

        foreach (var coin in landing)
        {
            coin.flight.StopIfExists();
            Land(coin);
        }
    }

    /// <summary>The hero is up again, and collects as before; what was on its way then arrives.</summary>
    public void Resume()
    {
        if (!isClosed)
            isHeld = false;
    }

    /// <summary>The run is over: coins on their way are paid, and nothing else ever reaches the hero.</summary>
    public void Close()
    {
        Hold();
        isClosed = true;
        foreach (var drop in flights)
            drop.flight.StopIfExists();
        flights.Clear();
    }

    public bool CheckDropCooldown(DropType dropType) =>
        database.GetGemData(dropType)!.DropCooldown <= Clock.Time - lastTimeDropped[dropType];

    /// <summary>Fetches everything on the stage that a magnet attracts.</summary>
    public void PickUpAllDrop()
    {
        if (isHeld)
            return;

        foreach (var drop in dropList)
        {
            if (drop.DropData.AffectedByMagnet)
                attracted.Enqueue(drop);
        }

        dropList.RemoveAll(drop => drop.DropData.AffectedByMagnet);
        if (fetching is not { IsRunning: true })
            fetching = StartRoutine(FetchAttracted());
    }

    protected override void OnUpdate()
    {
        if (isHeld)
            return;

        startIndex = (startIndex + 1) % ScanStride;
        var (center, reachSqr) = (PlayerBehavior.Player.Transform.Position, PlayerBehavior.Player.MagnetRadiusSqr);
        for (var i = startIndex; i < dropList.Count; i += ScanStride)
        {
            if (Vector2.DistanceSquared(dropList[i].Transform.Position, center) > reachSqr)
                continue;

            FlyToPlayer(dropList[i], PickUpSeconds);
            dropList.RemoveAt(i--);
        }
    }

    private void FlyToPlayer(DropBehavior drop, float seconds)
    {
        flights.Add(drop);
        drop.flight = drop.Transform.DoPosition(PlayerBehavior.CenterTransform, seconds)
            .SetEasing(EasingType.BackIn)
            .SetOnFinish(drop.Arrive);
    }

    /// <summary>Called by a drop as its flight ends.</summary>
    internal void Land(DropBehavior drop)
    {
        if (!flights.Remove(drop))
            return;

        drop.flight = null;

        // Given up by the field in the same step as it is owed, so that every write holds it in one place or the other.
        if (chests.Remove(drop, out var chest))
            stageSave.ChestsOnField.Remove(chest);
        drop.OnPickedUp();
    }

    private IEnumerator<Wait> FetchAttracted()
    {
        while (attracted.Count > 0)
        {
            yield return Wait.NextFrame;
            for (var i = 0; i < MagnetLaunchesPerFrame && attracted.TryDequeue(out var drop); i++)
                FlyToPlayer(drop, MagnetSeconds);
        }
    }

    private void StopFetching()
    {
        fetching?.Stop();
        dropList.AddRange(attracted);
        attracted.Clear();
    }
}
