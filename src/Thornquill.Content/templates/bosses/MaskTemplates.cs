/*
 * Puts together the mask boss, the hands that he sends out and the cards that he throws. Boss
 * first builds the card template from the attack numbers, and the equip step then gives each mask
 * that template, the hand template and the event handler. Laugh and the hand clips call the
 * behaviours through events, so retiming a clip also retimes what the behaviour does.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The mask, his hands and his cards.</summary>
internal static class MaskTemplates
{
    private static readonly BossLook Look = new("bosses/mask", Palette.Violet, Radius: 0.65f, CenterHeight: 0.8f, "face/plumes");

    private static readonly AnimationClip Drift = Loop("Drift", 2)
        .Move(Bob(0.08f))
        .Move("face", Sway(6, lag: 0.1f))
        .Move("face/plumes", Sway(6, lag: 0.3f))
        .Move("cloak", Sway(5, beats: 2) + Squash(0.04f, beats: 2))
        .Move("hand-left", Bob(0.14f, lag: 0.2f) + Sway(14, beats: 2))
        .Move("hand-right", Bob(0.14f, lag: 0.6f) + Sway(-14, beats: 2, lag: 0.2f));

    /// <summary>Draws himself up with his hands high, then throws them down with a laugh.</summary>
    private static readonly AnimationClip Laugh = Loop("Laugh", 1)
        .Move(Rise((0, 0), (0.65f, 0.3f), (0.78f, -0.06f), (1, 0)) + Stretch((0, 1), (0.65f, 1.08f), (0.8f, 0.9f), (1, 1)))
        .Move("face", Sway(5, beats: 5) + Grow((0, 1), (0.65f, 0.94f), (0.78f, 1.16f), (1, 1)))
        .Move("cloak", Grow((0, 1), (0.65f, 0.85f), (0.78f, 1.2f), (1, 1)))
        .Move("hand-left", Flourish(-1))
        .Move("hand-right", Flourish(1))
        .Event<EnemyMaskEventsrHandler>(0.75f, mask => mask.WaveAttack());

    /// <summary>
    /// Laugh loops for as long as the flag is up, so WaveAttack comes once in each one-second pass,
    /// at 0.75, just before the hands reach their lowest point at 0.78.
    /// </summary>
    private static readonly AnimationGraph Graph = new AnimationGraph(Drift).While("Is Charging", Drift, Laugh);

    /// <summary>A hand points the way it will go and draws back first, which is all the warning that it gives.</summary>
    private static readonly AnimationGraph HandGraph = new AnimationGraph(new AnimationClip("Appear", 0.8f)
            .MovePicture(Grow((0, 0), (0.3f, 1.2f), (0.5f, 1)) + Rise((0.3f, 0), (0.85f, -0.35f), (1, 0)) + Sway(9, beats: 4))
            .Event<HandEventsHandler>(1, hand => hand.HandAppeared()))
        .GoFromAny(
            new AnimationClip("Vanish", 0.2f)
                .MovePicture(Grow((0, 1), (1, 0)))
                .Event<HandEventsHandler>(1, hand => hand.HandHidden()),
            When.Trigger("Hide"));

    /// <summary>
    /// The collider is on the root and the animator on the wrist, so the clips grow and shift the
    /// picture without moving the area that hurts.
    /// </summary>
    private static readonly Template Hand = new("Mask Enemy Hand", root =>
    {
        root.Hurts(radius: 0.33f);
        var wrist = root.AddChild("Wrist");
        wrist.Picture("bosses/shots/hand");
        var animator = wrist.Add(new Animator(HandGraph));
        var hand = root.Add(new EnemyMaskHandBehavior { lifetime = 5, hideOnHit = false, animator = animator });
        wrist.Add(new HandEventsHandler { hand = hand });
    });

    public static Template Boss(DataNode record)
    {
        // Made outside the equip step, so the card's numbers are tried out at load and each mask
        // gets the same template.
        var card = Dart("Mask Enemy Projectile", record["attacks"]["card"], "bosses/shots/card", radius: 0.16f);
        return Boss<EnemyMaskBehavior>("Mask", record, Look, Graph, (figure, mask) =>
        {
            figure.Root.Add(new EnemyMaskEventsrHandler { mask = mask });
            (mask.projectilePrefab, mask.handPrefab) = (card, Hand);
        });
    }

    /// <summary>
    /// The side is -1 for the left hand and 1 for the right, and mirrors only the turn: the left
    /// goes to -25 and then 80 degrees, the right to 25 and then -80.
    /// </summary>
    private static Motion Flourish(float side) =>
        Rise((0, 0), (0.62f, 0.75f), (0.78f, -0.3f), (1, 0)) + Turn((0, 0), (0.62f, 25 * side), (0.78f, -80 * side), (1, 0));
}
