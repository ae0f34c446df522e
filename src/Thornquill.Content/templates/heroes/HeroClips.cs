/*
 * Builds a hero's animation graph from four clips, idle, walk, defeat and revive, and lists the
 * joints that its figure needs for them. Graph puts waves and keyed curves on layer paths, then
 * ties the clips together with triggers and the walking speed. Joints and Graph must get the same
 * back path, since a clip finds a jointed layer by its full path.
 */
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The moves that all heroes share. They are drawn in the same layers, and differ in what is at their backs.</summary>
internal static class HeroClips
{
    private const string Head = "body/head";
    private const string Eyes = "body/head/eyes";
    private const string Arm = "body/arm";
    private const string FarArm = "body/arm-back";

    private const float SlowestWalk = 0.05f;
    private const float Shut = 0.22f;
    /// <summary>
    /// Defeat ends on these three values and revive starts from them, so the body doesn't jump
    /// between the two clips.
    /// </summary>
    private const float FallenAngle = 84;
    private const float FallenLift = 0.14f;
    private const float FallenSlide = 0.32f;

    /// <summary>
    /// A path joints each name to the one before it: "body/head/eyes" also hangs the head on the
    /// body, so Head needs no entry.
    /// </summary>
    public static IEnumerable<string> Joints(string back) => [Eyes, Arm, FarArm, back];

    /// <param name="back">The path of the layer at its back.</param>
    /// <param name="trailing">How that layer moves, over one stride or one breath.</param>
    public static AnimationGraph Graph(string back, Motion trailing)
    {
        var idle = new AnimationClip("Idle", 2.2f, Loops: true)
            .Move("body", Squash(0.022f))
            .Move(Head, Sway(2, lag: 0.2f))
            .Move(Eyes, Flatten((0.8f, 1), (0.83f, Shut), (0.88f, 1)))
            .Move(Arm, Sway(3, lag: 0.1f))
            .Move(FarArm, Sway(4, lag: 0.3f))
            .Move(back, trailing);

        // Beats count per clip, so the same trailing motion runs five times as fast here as in
        // idle (2.2 / 0.44).
        var walk = new AnimationClip("Walk", 0.44f, Loops: true)
            .Move(Lean(5))
            .Move("body", Bob(0.018f, beats: 2, lag: -0.25f) + Sway(3))
            .Move(Head, Sway(3, beats: 2, lag: 0.2f))
            .Move(Arm, Sway(-13))
            .Move(FarArm, Sway(10, lag: 0.1f))
            .Move("foot-front", Step(0.075f) + Sway(16))
            .Move("foot-back", Step(0.075f, lag: 0.5f) + Sway(-16))
            .Move(back, trailing);

        // Time stops half a second after the last hit, so the fall must be over by then.
        var defeat = new AnimationClip("Defeat", 0.42f)
            .Move(Turn((0, 0), (0.2f, -8), (0.75f, FallenAngle + 6), (1, FallenAngle)))
            .Move(Rise((0, 0), (0.4f, 0.34f), (0.75f, FallenLift - 0.03f), (1, FallenLift)))
            .Move(Slide((0.2f, 0), (0.8f, FallenSlide)))
            .Move(Head, Turn((0, 0), (0.6f, -14), (1, 8)))
            .Move(Eyes, Flatten((0, 1), (0.2f, Shut)))
            .Move(Arm, Turn((0, 0), (0.5f, -40), (1, 18)))
            .Move(FarArm, Turn((0, 0), (0.5f, 20), (1, -45)))
            .Move("foot-front", Turn((0, 0), (0.6f, 45), (1, 12)))
            .MoveShadow(Stretch((0, 1), (0.8f, 0.7f)));

        // The clip lasts one second, so key times are seconds too. Height reaches 0 at 0.86, just
        // as the shadow regains full size, and the squash to 0.84 follows at 0.89.
        var revive = new AnimationClip("Revive", 1)
            .Move(Turn((0, FallenAngle), (0.5f, -6), (0.7f, 0)) + Slide((0, FallenSlide), (0.5f, 0)))
            .Move(Rise((0, FallenLift), (0.5f, 0.5f), (0.68f, 0.46f), (0.86f, 0)))
            .Move(Stretch((0.3f, 1), (0.55f, 1.12f), (0.8f, 1), (0.89f, 0.84f), (1, 1)))
            .Move(Eyes, Flatten((0.35f, Shut), (0.5f, 1.15f), (1, 1)))
            .Move(Arm, Turn((0, 18), (0.55f, 10), (1, 0)))
            .Move(FarArm, Turn((0, -45), (0.55f, -4), (1, 0)) + Rise((0, 0), (0.55f, 0.06f), (1, 0)))
            .Move(back, trailing)
            .MoveShadow(Grow((0, 1), (0.5f, 0.65f), (0.86f, 1)));

        // Defeat has no edge of its own to idle: the way back is the Revive trigger, and idle
        // follows once that clip has finished.
        return new AnimationGraph(idle)
            .GoFromAny(defeat, When.Trigger("Defeat"), blendSeconds: 0.04f)
            .GoFromAny(revive, When.Trigger("Revive"))
            .Go(idle, walk, When.Above("Speed", SlowestWalk))
            .Go(walk, idle, When.Below("Speed", SlowestWalk), blendSeconds: 0.14f)
            .Go(revive, idle, When.Finished);
    }
}
