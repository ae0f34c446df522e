/*
 * Gives the field tests small stages and fences of known measures, and reads back from the scene
 * what was laid out. OnPlainField starts the run on which Raise, Walk and the scene queries then
 * work, since these go through the static stage, scene and keyboard. Raise replaces the whole boss
 * database, so afterwards it knows just the fence passed in.
 */
using Thornquill.Content;
using Thornquill.Harness;

namespace Thornquill.Tests;

/// <summary>Plain fields and fences of any size, and ways to look at what is laid out.</summary>
internal static class FieldFixture
{
    public static StageFieldManager Field => StageController.FieldManager;

    public static List<StageChunkBehavior> Chunks => Live<StageChunkBehavior>();

    public static List<PropBehavior> Props => Live<PropBehavior>();

    public static List<Vector2> Links => PositionsOf("Link");

    /// <summary>
    /// The scene also holds pieces that were put away for later use, so those not live are filtered
    /// out.
    /// </summary>
    public static List<T> Live<T>() where T : Component => [.. Scenes.FindAll<T>().Where(component => component.IsLive)];

    public static List<Vector2> PositionsOf(string name) =>
        [.. Scenes.Roots.Where(root => root.IsActive && root.Name == name).Select(root => root.Transform.Position)];

    public static Template Marker(string name) => new(name, _ => { });

    /// <summary>Chunks of 14 × 12, with whatever borders and props <paramref name="furnish"/> adds.</summary>
    public static TestRun OnPlainField(StageType layout, Action<StageFieldData>? furnish = null, bool spawnProp = true)
    {
        var data = new StageFieldData { backgroundPrefab = FieldKit.Chunk("meadow/ground", new Vector2(14, 12)) };
        // Comes after the ground is set, so a caller can also replace that. With this chunk size
        // the borders, where a layout has them, lie at x = ±7 and y = ±6.
        furnish?.Invoke(data);
        return TestRun.On(Sandbox.Stage(layout) with { stageFieldData = data, spawnProp = spawnProp });
    }

    public static StagePropData Prop(string picture, float chance, int maxAmount) =>
        new() { prefab = FieldKit.Prop(FieldKit.Picture(picture), SortingOrders.Props), chance = chance, maxAmount = maxAmount };

    public static CircleFenceBehavior Circle(float radius) =>
        new() { radius = radius, linkDistance = 1, fenceLink = Marker("Link") };

    public static RectFenceBehavior Rectangle(float width, float height) =>
        new() { width = width, height = height, linkDistance = 1, fenceLink = Marker("Link") };

    /// <summary>Makes it the crab's fence and raises it; returns its centre.</summary>
    public static Vector2 Raise(BossFenceBehavior fence, Vector2 offset = default)
    {
        // The template adds the very object passed in, so a test can read the raised fence's
        // current size from its own reference.
        var crab = new BossfightData { bossType = BossType.Crab, fencePrefab = new Template("Fence", root => root.Add(fence)) };
        Field.bossfightDatabase = new BossfightDatabase { bossfights = [crab] };
        return Field.SpawnFence(BossType.Crab, offset);
    }

    public static void Walk(this TestRun run, float seconds, params Key[] keys)
    {
        Array.ForEach(keys, Devices.Keyboard.Press);
        run.Host.Run(seconds);
        Array.ForEach(keys, Devices.Keyboard.Release);
        // One more frame lets the release of the keys take effect before the caller goes on.
        run.Host.Step();
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.001f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"Expected {expected}, but it is {actual}");
}
