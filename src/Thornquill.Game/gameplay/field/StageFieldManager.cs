using Thornquill.Timelines;

namespace Thornquill;

/// <summary>Owns the stage's field and its boss fences, and answers who may stand where.</summary>
public sealed class StageFieldManager : Component
{
    private const int TriesForArenaPoint = 30;

    internal static StageFieldManager instance = null!;

    internal BossfightDatabase bossfightDatabase = null!;

    private readonly Dictionary<BossType, BossFenceBehavior> fences = [];
    private IFieldBehavior field = null!;

    static StageFieldManager() => AppState.OnReset(() => instance = null!);

    /// <summary>The fence of the running boss fight, if there is one.</summary>
    public BossFenceBehavior? Fence { get; private set; }

    // After the camera has moved, so that no frame is drawn with the view reaching past the ground.
    protected override int ExecutionOrder => 100;

    public void Init(StageData stageData, Director director)
    {
        field = stageData.StageType switch
        {
            StageType.Endless => new EndlessFieldBehavior(),
            StageType.VerticalEndless => new VerticalFieldBehavior(),
            StageType.HorizontalEndless => new HorizontalFieldBehavior(),
            StageType.Rect => new RectFieldBehavior(),
            var unknown => throw new ArgumentException($"There is no layout for stage type {unknown}", nameof(stageData)),
        };
        field.Init(stageData.StageFieldData, stageData.SpawnProp);

        foreach (var boss in director.GetAssets<BossTrack, Boss>())
            FenceOf(boss.BossType);
    }

    /// <summary><paramref name="offset"/> is a margin from the fence; none is kept from the field's own edges.</summary>
    public bool ValidatePosition(Vector2 position, Vector2 offset, bool withFence = true) =>
        field.ValidatePosition(position) && (!withFence || IsInsideFence(position, offset));

    /// <summary>Outside a boss fight, everywhere.</summary>
    public bool IsInsideFence(Vector2 position, Vector2 offset) => Fence is null || Fence.ValidatePosition(position, offset);

    /// <summary>
    /// The nearest point that lies <paramref name="margin"/> inside the field. Where every body may stand: the centre of its
    /// circle, with its radius as the margin, so that it lies wholly on the ground, the hero's and the enemies' alike.
    /// </summary>
    public Vector2 ClampToField(Vector2 point, float margin = 0)
    {
        var area = field.PlayableArea.Grown(-margin);
        return Vector2.Clamp(point, area.Min, area.Max);
    }

    /// <summary>A point <paramref name="margin"/> inside both field and fence, or field and view without a fence.</summary>
    public Vector2 GetRandomPointInArena(float margin)
    {
        var area = field.PlayableArea.Grown(-margin);
        for (var i = 0; i < TriesForArenaPoint; i++)
        {
            var point = Fence?.GetRandomPointInside(margin) ?? CameraManager.GetPointInsideCamera(margin);
            if (area.Contains(point))
                return point;
        }

        return ClampToField(Fence?.Center ?? CameraManager.Position, margin);
    }

    public Vector2 GetRandomPositionOnBorder() => field.GetRandomPositionOnBorder();

    public bool IsPointOutsideFieldRight(Vector2 point, out float distance) => field.IsPointOutsideRight(point, out distance);

    public bool IsPointOutsideFieldLeft(Vector2 point, out float distance) => field.IsPointOutsideLeft(point, out distance);

    public bool IsPointOutsideFieldTop(Vector2 point, out float distance) => field.IsPointOutsideTop(point, out distance);

    public bool IsPointOutsideFieldBottom(Vector2 point, out float distance) => field.IsPointOutsideBottom(point, out distance);

    /// <summary>Raises the boss's fence about <paramref name="offset"/> from the player, and returns its centre.</summary>
    public Vector2 SpawnFence(BossType bossType, Vector2 offset)
    {
        RemoveFence();
        Fence = FenceOf(bossType);
        var center = field.GetBossSpawnPosition(Fence, offset);
        Fence.SpawnFence(center);
        return center;
    }

    public void RemoveFence()
    {
        Fence?.RemoveFence();
        Fence = null;
    }

    public void RemovePropFromFence()
    {
        if (Fence is not null)
            field.RemovePropFromBossFence(Fence);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnLateUpdate() => field?.Update();

    private BossFenceBehavior FenceOf(BossType bossType)
    {
        if (fences.TryGetValue(bossType, out var fence))
            return fence;

        var bossfight = bossfightDatabase.GetBossfight(bossType)
            ?? throw new KeyNotFoundException($"There is no bossfight for {bossType}");
        fence = fences[bossType] = bossfight.FencePrefab.Instantiate<BossFenceBehavior>();
        fence.SceneObject.SetActive(false);
        fence.Init();
        return fence;
    }
}
