using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The bell and the three kinds of shot that it rings out.</summary>
internal static class BellTemplates
{
    private static readonly BossLook Look = new("bosses/bell", Palette.Gold, Radius: 0.75f, CenterHeight: 0.85f, "yoke/flames");

    private static readonly AnimationClip Wander = Swinging("Wander", 1.8f, degrees: 5).Move(Bob(0.06f, beats: 2));
    private static readonly AnimationClip Toll = Swinging("Toll", 0.66f, degrees: 20).Move(Rise((0, 0.15f)) + Pulse(0.025f, beats: 2));

    private static readonly AnimationGraph Graph = new AnimationGraph(Wander).While("Is Charging", Wander, Toll);

    private static readonly AnimationGraph HandbellGraph = new(Loop("Ring", 0.3f).MovePicture(Sway(22)));
    private static readonly Template Explosion = new("Bell Enemy Projectile Explosion", root => root.Emit(Blast(width: 1.2f)));

    public static Template Boss(DataNode record)
    {
        var attacks = record["attacks"];
        var note = Shot("Bell Enemy Small Projectile", attacks["note"], "bosses/shots/note", radius: 0.11f, Sway(16));
        var shard = Shot("Bell Enemy Spike Projectile", attacks["shard"], "bosses/shots/shard", radius: 0.17f, Spin(0.5f));
        var handbell = Tuned<EnemyBellProjectile>("Bell Enemy Projectile", attacks["handbell"], (root, shot) =>
        {
            shot.projectileCollider = root.Hurts(radius: 0.2f);
            root.Picture("bosses/shots/handbell");
            root.Add(new Animator(HandbellGraph));
        });
        attacks["handbell"]["speed"].Require(attacks["handbell"]["speed"].As<float>() > 0, "must be above 0");

        return Boss<EnemyBellBehavior>("Bell", record, Look, Graph, (_, bell) =>
        {
            bell.projectilePositions = [bell.Point(-1.45f, 1.5f), bell.Point(0, 2.75f), bell.Point(1.45f, 1.5f)];
            (bell.projectilePrefab, bell.explosionParticlePrefab) = (handbell, Explosion);
            (bell.spikeProjectilePrefab, bell.smallProjectilePrefab) = (shard, note);
        });
    }

    /// <summary>The bell and its mouth swing as one under the yoke, and the clapper comes late.</summary>
    private static AnimationClip Swinging(string name, float seconds, float degrees) => Loop(name, seconds)
        .Move("bell", Sway(degrees))
        .Move("mouth", Sway(degrees))
        .Move("clapper", Shuffle(0.015f * degrees) + Sway(1.2f * degrees, lag: 0.2f))
        .Move("yoke", Sway(-0.2f * degrees))
        .Move("yoke/flames", Bob(0.012f, beats: 4))
        .Move("rope", Sway(0.8f * degrees, lag: 0.25f));
}
