/*
 * Puts together the queen wasp and the honey mines that she flings. Boss builds the mine template
 * from the attack numbers and gives it to each queen, along with a spawn point, a splash and a
 * dash arrow. Flags choose between flying, dashing and flinging, and Fling calls Shoot through the
 * event handler. A mine has its own graph, in which one trigger lands it and another makes it
 * shake.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The queen wasp and her honey mines.</summary>
internal static class QueenWaspTemplates
{
    /// <summary>
    /// Names the warning circle: the child made in BuildMine and the tracks in Shake must agree on
    /// it.
    /// </summary>
    private const string Reach = "Reach";

    private static readonly BossLook Look = new("bosses/queen-wasp", Palette.Gold, Radius: 0.52f, CenterHeight: 0.6f);

    private static readonly AnimationClip Fly = Winged("Fly", 1.2f, beats: 8)
        .Move(Bob(0.08f))
        .Move("gown", Sway(6, lag: 0.2f))
        .Move("head", Sway(3, lag: 0.4f))
        .Move("sceptre", Sway(6, lag: 0.1f));

    /// <summary>Sting first.</summary>
    private static readonly AnimationClip Dash = Winged("Dash", 0.3f, beats: 3)
        .Move(Lean(-14))
        .Move("gown", Lean(-78) + Sway(4))
        .Move("head", Lean(18))
        .Move("sceptre", Lean(-28));

    /// <summary>
    /// Shoot comes at 0.62 of 0.7 seconds, about 0.43, while the sceptre whips from 50 to -40
    /// degrees. The clip loops, so a flag left up brings one shot in each pass.
    /// </summary>
    private static readonly AnimationClip Fling = Winged("Fling", 0.7f, beats: 5)
        .Move(Turn((0, 0), (0.5f, 9), (0.68f, -8), (1, 0)))
        .Move("sceptre", Turn((0, 0), (0.5f, 50), (0.68f, -40), (1, 0)))
        .Move("gown", Turn((0, 0), (0.5f, 12), (0.75f, -14), (1, 0)))
        .Event<QueenWaspEventsHandler>(0.62f, queen => queen.Shoot());

    private static readonly AnimationGraph Graph = new AnimationGraph(Fly)
        .While("IsCharging", Fly, Dash)
        .While("IsShooting", Fly, Fling);

    /// <summary>
    /// Zero size hides the puddle during the flight, and Splat then brings it out.
    /// </summary>
    private static readonly AnimationClip Tumble = Loop("Tumble", 0.5f).Move("blob", Sway(25)).Move("puddle", Grow((0, 0)));

    private static readonly AnimationClip Splat = new AnimationClip("Splat", 0.3f)
        .Move("blob", Stretch((0, 0.6f), (0.5f, 1.15f), (1, 1)))
        .Move("puddle", Grow((0, 0.3f), (0.4f, 1.2f), (1, 1)));

    private static readonly AnimationClip Lurk = Loop("Lurk", 1.2f).Move("blob", Squash(0.06f));

    /// <summary>Shows how far the blast will reach while there is still time to leave.</summary>
    private static readonly AnimationClip Shake = new AnimationClip("Shake", 1)
        .Move("blob", Sway(14, beats: 9) + Grow((0, 1), (1, 1.5f)))
        .Animate(Reach, Channel.Opacity, Curve.Smooth((0, 0.35f), (1, 0.8f)))
        .Scale(Reach, Curve.Smooth((0, 0.3f), (0.15f, 1)));

    /// <summary>
    /// No way leads out of Shake except the same trigger again, so a shaking mine does not go back
    /// to lurking.
    /// </summary>
    private static readonly AnimationGraph MineGraph = new AnimationGraph(Tumble)
        .Go(Tumble, Splat, When.Trigger("Land"), blendSeconds: 0)
        .Go(Splat, Lurk, When.Finished)
        .GoFromAny(Shake, When.Trigger("Shake"));

    public static Template Boss(DataNode record)
    {
        var mine = Tuned<HoneyMineBehavior>("Honey Mine", record["attacks"]["mine"], BuildMine);
        return Boss<QueenWaspBehavior>("Queen Wasp", record, Look, Graph, (figure, queen) =>
        {
            figure.Root.Add(new QueenWaspEventsHandler { queenWasp = queen });
            queen.minePrefab = mine;
            queen.mineSpawnPosition = queen.Point(0.9f, 1.55f);
            queen.shootParticle = queen.mineSpawnPosition.SceneObject.Emit(Splash(Palette.Gold, 6));
            queen.chargeSprite = queen.SceneObject.Picture("bosses/dash-arrow", SortingOrders.Warnings);
            // The arrow has a width but no length and is disabled, so it draws nothing until both
            // are changed.
            queen.chargeSprite.Size = new Vector2(1.4f, 0);
            queen.chargeSprite.Enabled = false;
        });
    }

    /// <summary>
    /// Beats are counted per loop, so 8 in 1.2 seconds is about 6.7 a second for Fly, and 3 in 0.3
    /// seconds is 10 for Dash. The opposite signs turn the wings against each other.
    /// </summary>
    private static AnimationClip Winged(string name, float seconds, int beats) =>
        Loop(name, seconds).Move("wing-near", Flap(13, beats)).Move("wing-far", Flap(-11, beats));

    private static void BuildMine(SceneObject root, HoneyMineBehavior mine)
    {
        // Tuned fills in the numbers before it calls this method, so the radius is already set. A
        // radius of 1.5 gives a width of 3 to both the warning circle and the blast ring, which
        // keeps the pictures in step with the data.
        var blastWidth = 2 * mine.damageRadius;
        var figure = new Figure(root, "bosses/honey-mine", shadowWidth: 0.8f);
        figure.Root.AddChild(Reach).Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/warning-circle"),
            Size = new Vector2(blastWidth),
            SortingOrder = SortingOrders.Warnings,
            Opacity = 0,
        });

        mine.blobObject = figure.Root;
        mine.animator = figure.Animate(MineGraph);
        mine.mineCollider = root.Hurts(radius: 0.35f, height: 0.1f);
        mine.explosionParticle = root.Emitter(Vector2.Zero, [.. Blast(blastWidth), Splash(Palette.Gold, 14)]);
    }
}
