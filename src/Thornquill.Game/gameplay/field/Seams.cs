/*
 * Declares an empty data type and a manager that accepts every position; its SpawnFence only
 * returns the player's position plus the offset, and raises nothing.
 */
namespace Thornquill;
public sealed class StageFieldData;
public sealed class StageFieldManager : Component
{
    public void Init(StageData stage, Director director) { }
    public bool ValidatePosition(Vector2 position, Vector2 offset, bool withFence) => true;
    public Vector2 GetRandomPositionOnBorder() => default;
    public Vector2 SpawnFence(BossType bossType, Vector2 offset) => PlayerBehavior.Player.Transform.Position + offset;
    public void RemoveFence() { }
    public void RemovePropFromFence() { }
}
