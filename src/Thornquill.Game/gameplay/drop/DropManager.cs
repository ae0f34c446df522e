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
    private int startIndex;

    /// <summary>The drops lying on the ground, oldest first. One leaves the list as it starts to fly.</summary>
    public IReadOnlyList<DropBehavior> Drops => dropList;

    public void Init()
    {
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
    }

    public bool CheckDropCooldown(DropType dropType) =>
        database.GetGemData(dropType)!.DropCooldown <= Clock.Time - lastTimeDropped[dropType];

    /// <summary>Fetches everything on the stage that a magnet attracts.</summary>
    public void PickUpAllDrop() => StartRoutine(FetchAttracted());

    protected override void OnUpdate()
    {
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

    private static void FlyToPlayer(DropBehavior drop, float seconds) =>
        drop.Transform.DoPosition(PlayerBehavior.CenterTransform, seconds)
            .SetEasing(EasingType.BackIn)
            .SetOnFinish(drop.OnPickedUp);

    private IEnumerator<Wait> FetchAttracted()
    {
        var attracted = dropList.FindAll(IsAttracted);
        dropList.RemoveAll(IsAttracted);
        for (var i = 0; i < attracted.Count; i++)
        {
            if (i % MagnetLaunchesPerFrame == 0)
                yield return Wait.NextFrame;
            FlyToPlayer(attracted[i], MagnetSeconds);
        }

        static bool IsAttracted(DropBehavior drop) => drop.DropData.AffectedByMagnet;
    }
}
