using Thornquill.Content;
using Thornquill.Harness;

namespace Thornquill.Tests;

/// <summary>A test that begins inside a run.</summary>
public sealed class TestRun : TestApp
{
    public TestRun(LaunchOptions options, int seed = 1) : base(options, seed) => EnterStage();

    public PlayerBehavior Player => PlayerBehavior.Player;
    public EnemiesSpawner Spawner => StageController.EnemiesSpawner;

    /// <summary>No waves, and a hero with no abilities but the preset's.</summary>
    public static TestRun OnEmptyStage(StageType layout = StageType.Endless, PresetData? preset = null) =>
        On(Sandbox.Stage(layout), preset);

    public static TestRun On(StageData stage, PresetData? preset = null, int seed = 1) =>
        new(Sandbox.Launch(stage, preset), seed);

    /// <summary>An enemy that stands still and has the given hit points.</summary>
    public EnemyBehavior Dummy(Vector2 position, float hp = 1_000_000, EnemyType type = EnemyType.Pumpkin)
    {
        var enemy = Spawner.Spawn(type, position)!;
        (enemy.MaxHP, enemy.HP, enemy.IsMoving) = (hp, hp, false);
        return enemy;
    }
}
