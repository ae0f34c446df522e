/*
 * Builds the bell boss from its data record. Boss makes a template for each of the three shots
 * from the record's attacks, has Graph fit the animation to the attack cooldown, and hands shots,
 * explosion and firing points to the bell's behaviour. The animation runs from rest to heave to
 * toll, and the flag "Is Charging" decides when the toll plays.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The bell and the three kinds of shot that it rings out.</summary>
internal static class BellTemplates
{
    /// <summary>
    /// Sets the length of the heave and is also taken off the rest in Graph, so that the two
    /// together fill the cooldown.
    /// </summary>
    private const float WindUpSeconds = 0.7f;

    private static readonly BossLook Look = new("bosses/bell", Palette.Gold, Radius: 0.75f, CenterHeight: 0.85f, "yoke/flames");

    /// <summary>
    /// Swinging scales each part from one angle: at 20 degrees the clapper sways 24 and the rope
    /// 16, both late, and the yoke 4 the other way.
    /// </summary>
    private static readonly AnimationClip Toll = Swinging(Loop("Toll", 0.66f), degrees: 20, beats: 1)
        .Move(Rise((0, 0.15f)) + Pulse(0.025f, beats: 2));

    /// <summary>
    /// Bell and mouth reach -30 degrees at 0.56 seconds and hold there, drawn back, until the toll
    /// begins.
    /// </summary>
    private static readonly AnimationClip Heave = new AnimationClip("Heave", WindUpSeconds)
        .Move(Rise((0, 0), (1, 0.3f)) + Shuffle(0.025f, beats: 8) + Stretch((0, 1), (1, 1.08f)))
        .Move("bell", Turn((0, 0), (0.8f, -30)))
        .Move("mouth", Turn((0, 0), (0.8f, -30)))
        .Move("clapper", Slide((0, 0), (0.8f, -0.35f)));

    /// <summary>
    /// One graph serves all handbells; each shot gets its own Animator to play it.
    /// </summary>
    private static readonly AnimationGraph HandbellGraph = new(Loop("Ring", 0.3f).MovePicture(Sway(22)));
    private static readonly Template Explosion = new("Bell Enemy Projectile Explosion", root => root.Emit(Blast(width: 1.2f)));

    public static Template Boss(DataNode record)
    {
        var attacks = record["attacks"];
        var note = Shot("Bell Enemy Small Projectile", attacks["note"], "bosses/shots/note", radius: 0.11f, Sway(16));
        var shard = Dart("Bell Enemy Spike Projectile", attacks["shard"], "bosses/shots/shard", radius: 0.16f);
        var handbell = Tuned<EnemyBellProjectile>("Bell Enemy Projectile", attacks["handbell"], (root, shot) =>
        {
            shot.projectileCollider = root.Hurts(radius: 0.2f);
            root.Picture("bosses/shots/handbell");
            root.Add(new Animator(HandbellGraph));
        });
        // Only the handbell's speed is checked here, while the boss is being built, so a zero or
        // negative value comes to light before any shot is fired.
        attacks["handbell"]["speed"].Require(attacks["handbell"]["speed"].As<float>() > 0, "must be above 0");

        var graph = Graph(record["boss"]["attackCooldown"].As<float>());
        // This is the generic helper from the static usings, not a call of this method to itself.
        return Boss<EnemyBellBehavior>("Bell", record, Look, graph, (_, bell) =>
        {
            // One point above the bell and two lower ones, mirrored at 1.3 to either side.
            bell.projectilePositions = [bell.Point(-1.3f, 1.35f), bell.Point(0, 2.45f), bell.Point(1.3f, 1.35f)];
            (bell.projectilePrefab, bell.explosionParticlePrefab) = (handbell, Explosion);
            (bell.spikeProjectilePrefab, bell.smallProjectilePrefab) = (shard, note);
        });
    }

    /// <summary>The rest between attacks has a known length, so it ends by itself in the heave that announces the next.</summary>
    private static AnimationGraph Graph(float attackCooldown)
    {
        // A cooldown of 3 leaves 2.3 seconds of rest, swung in two beats of 1.15, since no beat
        // may last longer than 2. A cooldown of 0.7 or less would leave no rest at all, so the
        // floor of 0.1 keeps the clip's length above zero and gives it one beat.
        var seconds = MathF.Max(attackCooldown - WindUpSeconds, 0.1f);
        var beats = (int)MathF.Ceiling(seconds / 2);
        var wander = Swinging(new AnimationClip("Wander", seconds), degrees: 5, beats).Move(Bob(0.06f, 2 * beats));
        // The toll can start from either state: from the heave as planned, or straight from the
        // rest if the flag comes early. If the flag comes late, the bell waits in the heave.
        return new AnimationGraph(wander)
            .While("Is Charging", wander, Toll)
            .Go(wander, Heave, When.Finished)
            .Go(Heave, Toll, When.True("Is Charging"));
    }

    /// <summary>The bell and its mouth swing as one under the yoke, and the clapper comes late.</summary>
    private static AnimationClip Swinging(AnimationClip clip, float degrees, int beats) => clip
        .Move("bell", Sway(degrees, beats))
        .Move("mouth", Sway(degrees, beats))
        .Move("clapper", Shuffle(0.015f * degrees, beats) + Sway(1.2f * degrees, beats, lag: 0.2f))
        .Move("yoke", Sway(-0.2f * degrees, beats))
        .Move("yoke/flames", Bob(0.012f, 4 * beats))
        .Move("rope", Sway(0.8f * degrees, beats, lag: 0.25f));
}
