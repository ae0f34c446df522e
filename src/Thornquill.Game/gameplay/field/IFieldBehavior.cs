namespace Thornquill;

/// <summary>A layout of the field: lays out the ground and says where one may go. Edges count as inside.</summary>
public interface IFieldBehavior
{
    /// <summary>Reaches to infinity on the sides where the field is endless.</summary>
    Rect PlayableArea { get; }

    void Init(StageFieldData stageFieldData, bool spawnProp);

    void Update();

    void Clear();

    bool ValidatePosition(Vector2 position);

    /// <summary>The centre of a boss arena. The fence may be stretched to span the field, until it is removed.</summary>
    Vector2 GetBossSpawnPosition(BossFenceBehavior? fence, Vector2 offset);

    /// <summary>Where an enemy enters when no point around the view lies in the field.</summary>
    Vector2 GetRandomPositionOnBorder();

    bool IsPointOutsideRight(Vector2 point, out float distance);

    bool IsPointOutsideLeft(Vector2 point, out float distance);

    bool IsPointOutsideTop(Vector2 point, out float distance);

    bool IsPointOutsideBottom(Vector2 point, out float distance);

    void RemovePropFromBossFence(BossFenceBehavior fence);
}
