/*
 * Puts together the crab boss and the spike that it sends out. Boss hands BossKit a look, an
 * animation graph and an equip step, which gives each new crab its mound, event handler, particles
 * and spike template. The graph follows two flags, Is Charging and Is Burrowed, and Hammer calls
 * back through CrabEventsHandler. Static fields are set in textual order, so the clips must stay
 * above the graphs that use them.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The crab and its spikes.</summary>
internal static class CrabTemplates
{
    private const string Mound = "Mound";

    private static readonly BossLook Look = new("bosses/crab", Palette.Pumpkin, Radius: 0.7f, CenterHeight: 0.55f, "body/eyes");

    private static readonly AnimationClip Scuttle = Loop("Scuttle", 0.8f)
        .Move("legs-a", Step(0.09f, beats: 2))
        .Move("legs-b", Step(0.09f, beats: 2, lag: 0.5f))
        .Move("body", Bob(0.025f, beats: 2))
        .Move("body/eyes", Sway(5, lag: 0.2f))
        .Move("cottage", Sway(3.5f) + Bob(0.03f, beats: 2, lag: 0.2f))
        .Move("claw-small", Sway(10, lag: 0.5f))
        .Move("claw-big", Sway(7) + Bob(0.025f, beats: 2, lag: 0.1f));

    /// <summary>
    /// The blow lands at 0.55 of 0.75 seconds, about 0.41, just as the big claw reaches -68
    /// degrees, so that key and the event must move together. The clip loops, so ClawHit comes once
    /// in each pass.
    /// </summary>
    private static readonly AnimationClip Hammer = Loop("Hammer", 0.75f)
        .Move(Turn((0, 0), (0.4f, 7), (0.55f, -4), (1, 0)) + Stretch((0, 1), (0.4f, 1.06f), (0.58f, 0.9f), (1, 1)))
        .Move("claw-big", Turn((0, 0), (0.4f, 38), (0.55f, -68), (0.72f, -62), (1, 0)) + Rise((0, 0), (0.4f, 0.35f), (0.55f, 0)))
        .Move("claw-small", Turn((0, 0), (0.4f, -25), (0.6f, 12), (1, 0)))
        .Move("cottage", Rise((0.55f, 0), (0.7f, 0.16f), (0.9f, 0)))
        .Event<CrabEventsHandler>(0.55f, crab => crab.ClawHit());

    /// <summary>
    /// The mound is full size at 0.7 of the clip, before the body has flattened to nothing at 1, so
    /// the crab seems to sink into it.
    /// </summary>
    private static readonly AnimationClip DigIn = new AnimationClip("Dig In", 0.7f)
        .Move(Sway(7, beats: 5) + Grow((0.3f, 1), (1, 0.4f)))
        .Animate(Figure.Pose, Channel.ScaleY, Curve.Smooth((0, 1), (0.25f, 1.12f), (1, 0)))
        .Scale(Mound, Curve.Smooth((0.1f, 0), (0.7f, 1)))
        .Animate(Mound, Channel.Opacity, Curve.Constant(1));

    private static readonly AnimationClip Tunnel = (Squash(0.09f) + Sway(3, lag: 0.25f)).AddTo(Loop("Tunnel", 0.3f), Mound)
        .Move(Grow((0, 0)))
        .Animate(Mound, Channel.Opacity, Curve.Constant(1));

    private static readonly AnimationClip Surface = new AnimationClip("Surface", 0.6f)
        .Move(Grow((0, 0.2f), (0.3f, 1)) + Rise((0, 0), (0.35f, 0.5f), (0.7f, 0)) + Stretch((0.2f, 1.2f), (0.75f, 0.88f), (1, 1)))
        .Animate(Mound, Channel.Opacity, Curve.Smooth((0.1f, 1), (0.4f, 0)));

    /// <summary>
    /// DigIn leaves only by finishing, so a crab whose flag drops early still passes through Tunnel
    /// before it surfaces. Digging starts from Scuttle alone, so a hammering crab has to return
    /// there first.
    /// </summary>
    private static readonly AnimationGraph Graph = new AnimationGraph(Scuttle)
        .While("Is Charging", Scuttle, Hammer)
        .Go(Scuttle, DigIn, When.True("Is Burrowed"))
        .Go(DigIn, Tunnel, When.Finished)
        .Go(Tunnel, Surface, When.False("Is Burrowed"))
        .Go(Surface, Scuttle, When.Finished);

    /// <summary>
    /// OnHidden comes at the very end of Sink, when the thorn has had no size since 0.8 and the
    /// fade is complete.
    /// </summary>
    private static readonly AnimationGraph SpikeGraph = new AnimationGraph(new AnimationClip("Rise", 0.22f)
            .Move("thorn", Grow((0, 0.2f), (0.5f, 1)) + Stretch((0, 0.6f), (0.5f, 1.35f), (1, 1))))
        .GoFromAny(
            new AnimationClip("Sink", 0.2f)
                .Move("thorn", Grow((0, 1), (0.8f, 0)))
                .Fade((0.5f, 1), (1, 0))
                .Event<EarthSpikeBehavior>(1, spike => spike.OnHidden()),
            When.Trigger("Hide"));

    private static readonly Template Spike = new("Earth Spike", root =>
    {
        var figure = new Figure(root, "bosses/shots/spike", shadowWidth: 0);
        root.Add(new EarthSpikeBehavior
        {
            hideOnHit = false,
            visuals = figure.Renderer,
            animator = figure.Animate(SpikeGraph),
            spikeCollider = root.Hurts(radius: 0.18f, height: 0.2f),
            particle = root.Emitter(Vector2.Zero, Clods(3), Stars(Palette.Danger.Body, 3, speed: 4)),
        });
    });

    public static Template Boss(DataNode record) => Boss<CrabBehavior>("Crab", record, Look, Graph, (figure, crab) =>
    {
        // BossKit runs this step before it makes the animator, so the mound exists by the time
        // that the graph is attached. It stays invisible until DigIn raises its opacity.
        figure.Renderer.AddLayer(figure.Root.AddChild(Mound), Resources.Sprite("bosses/crab-mound")).Opacity = 0;
        figure.Root.Add(new CrabEventsHandler { crab = crab });

        var root = crab.SceneObject;
        // Lasts as long as the DigIn clip: 6 clods at once, and 40 * 0.7 = 28 more while it runs.
        var digging = Clods(6) with { PerSecond = 40, Duration = 0.7f, Area = new Vector2(0.9f, 0.1f) };
        crab.burrowingParticle = root.Emitter(Vector2.Zero, digging, Dust(8, width: 2.2f));
        crab.burrowingTrail = root.Emitter(Vector2.Zero, digging with { PerSecond = 16, Duration = float.PositiveInfinity });
        crab.hitParticle = root.Emitter(new Vector2(1.35f, 0), Clods(10), Dust(6, width: 1), Ring(Palette.Parchment.Body, 2.2f));
        crab.spikeStartPoint = crab.Point(0, 0);
        crab.spikePrefab = Spike;
    });
}
