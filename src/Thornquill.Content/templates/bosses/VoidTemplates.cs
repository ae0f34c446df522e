/*
 * Puts together the void, its black holes and its stars. Boss builds the hole and star templates
 * first, so their numbers are tried out at load, and then hands both to each void. A flag keeps
 * Conjure going and a trigger plays Blink once. Events in Blink and Close call the behaviours at a
 * moment when the picture has no size.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The void, its black holes and the stars that they spit out.</summary>
internal static class VoidTemplates
{
    private static readonly BossLook Look = new("bosses/void", Palette.Violet, Radius: 0.6f, CenterHeight: 0.8f, "hood/eye");

    /// <summary>The halo repeats every third of a turn, so a loop may turn it by any number of thirds.</summary>
    private static readonly AnimationClip Loom = Loop("Loom", 3)
        .Move(Bob(0.07f))
        .Move("halo", Spin(1 / 3f))
        .Move("gown", Sway(4, beats: 2))
        .Move("hood", Sway(4, lag: 0.15f))
        .Move("arm-left", Sway(9, lag: 0.2f))
        .Move("arm-right", Sway(-7, lag: 0.35f))
        .Animate(Figure.PathOf("hood/eye"), Channel.ScaleY, Curve.Smooth((0.8f, 1), (0.84f, 0.08f), (0.89f, 1)));

    /// <summary>
    /// A curve with a single key holds its value, so the void stays 0.25 higher and its halo 1.25
    /// times as large. The halo makes its third of a turn in 0.6 seconds instead of 3, five times
    /// as fast as in Loom.
    /// </summary>
    private static readonly AnimationClip Conjure = Loop("Conjure", 0.6f)
        .Move(Rise((0, 0.25f)) + Pulse(0.03f))
        .Move("halo", Spin(1 / 3f) + Grow((0, 1.25f)))
        .Move("gown", Sway(5, beats: 2))
        .Move("hood/eye", Grow((0, 1.2f)) + Pulse(0.08f))
        .Move("arm-left", Lean(42) + Sway(8))
        .Move("arm-right", Lean(-30) + Sway(-8));

    /// <summary>Folds itself into a slit, and unfolds somewhere else.</summary>
    private static readonly AnimationClip Blink = new AnimationClip("Blink", 1.7f)
        .Move(Stretch((0, 1), (0.35f, 0.82f), (0.55f, 2.2f), (0.65f, 2.2f), (0.82f, 0.88f), (1, 1)))
        .Move(Grow((0.42f, 1), (0.58f, 0), (0.62f, 0), (0.78f, 1)))
        .Move("halo", Spin(2))
        .Move("arm-left", Turn((0, 0), (0.35f, 60), (0.7f, 60), (1, 0)))
        .Move("arm-right", Turn((0, 0), (0.35f, -60), (0.7f, -60), (1, 0)))
        .MoveShadow(Grow((0.42f, 1), (0.58f, 0), (0.62f, 0), (0.78f, 1)))
        .Event<VoidEventsHandler>(0.6f, boss => boss.Teleport());

    /// <summary>
    /// Teleport comes at 0.6 of Blink, about 1.02 of 1.7 seconds, between 0.58 and 0.62, where body
    /// and shadow have no size, so the jump is not seen. Those keys and the event must move
    /// together.
    /// </summary>
    private static readonly AnimationGraph Graph = new AnimationGraph(Loom)
        .While("Is Charging", Loom, Conjure)
        .Once("Teleport", Loom, Blink);

    private static readonly AnimationClip Open = new AnimationClip("Open", 0.6f)
        .Move(Grow((0, 0), (0.7f, 1.08f), (1, 1)))
        .Move("swirl", Spin(-1));

    private static readonly AnimationClip Churn = Loop("Churn", 2.4f).Move(Pulse(0.025f, beats: 3)).Move("swirl", Spin(-1));

    private static readonly AnimationClip Close = new AnimationClip("Close", 0.5f)
        .Move(Grow((0, 1), (0.25f, 1.08f), (1, 0)))
        .Move("swirl", Spin(-1))
        .Event<BlackHoleEventsHandler>(1, hole => hole.Hidden());

    /// <summary>
    /// Open ends at full size after a whole turn of the swirl, which is where Churn begins, so it
    /// needs no blend.
    /// </summary>
    private static readonly AnimationGraph HoleGraph = new AnimationGraph(Open)
        .Go(Open, Churn, When.Finished, blendSeconds: 0)
        .GoFromAny(Close, When.Trigger("Hide"));

    public static Template Boss(DataNode record)
    {
        var hole = Tuned<VoidBlackHoleBehavior>("Black Hole", record["attacks"]["hole"], BuildHole);
        // The star makes a quarter turn in each loop, so its picture must look the same at every
        // quarter or it will jump.
        var star = Shot("Void Projectile", record["attacks"]["star"], "bosses/shots/fallen-star", radius: 0.12f, Spin(0.25f));
        return Boss<VoidBehavior>("Void", record, Look, Graph, (figure, boss) =>
        {
            figure.Root.Add(new VoidEventsHandler { boss = boss });
            (boss.blackHolePrefab, boss.projectilePrefab) = (hole, star);
        });
    }

    private static void BuildHole(SceneObject root, VoidBlackHoleBehavior hole)
    {
        var figure = new Figure(root, "bosses/black-hole", shadowWidth: 0);
        // Squashes only the figure; the collider is added to the root and stays round.
        figure.Root.Transform.LocalScale = new Vector2(1, 0.72f);
        figure.Renderer.SortingOrder = SortingOrders.Warnings;
        figure.Root.Add(new BlackHoleEventsHandler { blackHole = hole });
        root.Hurts(radius: 0.45f, height: 0.2f);

        // Reverses the usual ring: it starts at the full 2.4, shrinks to a tenth of that, 0.24,
        // and fades in over the first half.
        var gathering = Ring(Palette.Danger.Body, 2.4f, seconds: 0.6f) with
        {
            SizeOverLife = Curve.Smooth((0, 1), (1, 0.1f)),
            AlphaOverLife = Curve.Smooth((0, 0), (0.5f, 1)),
        };
        hole.chargeParticle = root.Emitter(Vector2.Zero, gathering);
        hole.spriteRenderer = figure.Renderer;
        hole.animator = figure.Animate(HoleGraph);
    }
}
