/*
 * Photographs each place bare, at chosen spots, inside fences and full of enemies and drops, and
 * the drops once more by themselves. Place does all of this in a single run, so each step starts
 * from what the last one left. That is why every fence is removed again, and why the crowd, which
 * nothing clears away, comes last. MoveHero sets up the view for most pictures.
 */
using Thornquill.Content;
using Thornquill.Harness;

namespace Thornquill.Playtest;

/// <summary>Each place with its borders and both kinds of fence, and the drops.</summary>
internal sealed class FieldPictures : IGalleryTopic
{
    public IEnumerable<Shoot> Shoots() =>
    [
        Place("meadow", [BossType.Crab, BossType.Bell, BossType.MegaSlime], ("far", new Vector2(83, 41))),
        Place("cloister", [BossType.Mask, BossType.MegaSlime], ("border", new Vector2(4.2f, 20))),
        Place("hive", [BossType.Void, BossType.QueenWasp], ("top", new Vector2(20, 3.5f)), ("bottom", new Vector2(40, -4))),
        // In the crypt a fence is stretched beyond the walls, and nothing of it shows.
        Place("crypt", [], ("top", new Vector2(-7.5f, 7.5f)), ("bottom", new Vector2(7.5f, -7.5f))),
        new("drops", AllDrops),
    ];

    private static Shoot Place(string name, BossType[] fences, params (string Name, Vector2 Position)[] spots) =>
        new($"field-{name}", studio =>
        {
            // The name is looked up when the shoot runs, not when the list is built, so a name
            // that Fields.Places lacks only shows up then.
            studio.StartRun(Sandbox.Launch(Sandbox.Stage(Fields.Places[name].Layout)));
            studio.Host.Run(1);
            studio.SnapBothWays();
            foreach (var (spot, position) in spots)
            {
                MoveHero(studio, position);
                studio.SnapBothWays(spot);
            }

            foreach (var boss in fences)
            {
                // The hero returns to the middle before the fence is put up around it, and steps
                // aside only when it stands.
                MoveHero(studio, Vector2.Zero);
                StageController.FieldManager.SpawnFence(boss, Vector2.Zero);
                StageController.FieldManager.RemovePropFromFence();
                MoveHero(studio, new Vector2(3, 1.5f));
                studio.SnapBothWays($"fence-{boss.ToString().ToLowerInvariant()}");
                // Otherwise this fence would still be standing in the next pictures.
                StageController.FieldManager.RemoveFence();
            }

            MoveHero(studio, new Vector2(1.5f, 2));
            AddHordeAndLoot();
            // Kept short, so that the enemies are still spread out when the picture is taken.
            studio.Host.Run(0.2f);
            studio.SnapBothWays("peopled");
        });

    /// <summary>Every enemy and drop must read on every ground, and no prop may pass for one.</summary>
    private static void AddHordeAndLoot()
    {
        foreach (var type in Enum.GetValues<EnemyType>())
            StageController.EnemiesSpawner.Spawn(type, Nearby());
        // One of each type and 12 more small gems, which makes 13 of those.
        foreach (var type in Enum.GetValues<DropType>().Concat(Enumerable.Repeat(DropType.SmallGem, 12)))
            StageController.DropManager.Drop(type, Nearby());

        // A spot 1.5 to 5 away from the camera, then pulled inside the field, so near a wall it
        // may end up closer than 1.5.
        static Vector2 Nearby() =>
            StageController.FieldManager.ClampToField(CameraManager.Position + Rng.OnUnitCircle * Rng.Range(1.5f, 5));
    }

    private static void AllDrops(Studio studio)
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage()));
        var types = Enum.GetValues<DropType>();
        // Spreads the types evenly on a circle of radius 2, the first one straight up. With 8
        // types they would be 45 degrees apart; the float keeps the division from rounding.
        foreach (var (index, type) in types.Index())
            StageController.DropManager.Drop(type, 2 * Geometry.Up.Rotated(-360f * index / types.Length));
        studio.Host.Run(1);
        studio.Snap();

        // One at a time: each is caught 0.45 seconds after it drops, and the second that follows
        // keeps it apart from the next.
        foreach (var type in new[] { DropType.Food, DropType.Bomb, DropType.Magnet })
        {
            StageController.DropManager.Drop(type, Vector2.Zero);
            studio.Host.Run(0.45f);
            studio.Snap(type.ToString().ToLowerInvariant());
            studio.Host.Run(1);
        }
    }

    /// <summary>
    /// Jumps straight to the spot, then runs a second so that whatever follows the hero can catch
    /// up before a picture.
    /// </summary>
    private static void MoveHero(Studio studio, Vector2 position)
    {
        PlayerBehavior.Player.Transform.Position = position;
        studio.Host.Run(1);
    }
}
