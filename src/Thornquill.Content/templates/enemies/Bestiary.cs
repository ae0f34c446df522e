/*
 * Describes the body, walk and, for some, the attack of each enemy as a chain of calls. Enemy
 * starts the chain, and every further call returns a changed copy of the Creature, so a call whose
 * result is dropped has no effect. Enemies looks a creature up here by the type in its JSON record
 * and has ToTemplate build the prefab, so a type without an entry fails while the database loads.
 * Just Plant and PurpleJellyfish have an attack clip, and a ranged record for another type may not
 * set useAttackAnimation.
 */
using Thornquill.Enemy;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>How each kind of enemy looks and moves. Its numbers are in enemies.json.</summary>
internal static class Bestiary
{
    /// <summary>
    /// Types must be unique, or ToDictionary throws. Layer both moves a layer and records its
    /// joint, but Attacks records none, so an attack should move only layers that the walk already
    /// names, as both attacks here do. Times inside an attack are fractions of its clip: Plant's
    /// body is tallest at 0.55, the shot leaves at 0.62, or 0.56 of its 0.9 seconds, and the body
    /// is flattest at 0.65. Move the keys of a wind-up and the shot no longer falls in the release,
    /// unless the event in Attack moves too.
    /// </summary>
    public static IReadOnlyDictionary<EnemyType, Creature> All { get; } = new[]
    {
        Enemy(EnemyType.Pumpkin, radius: 0.27f, height: 0.3f, gait: 0.62f)
            .Layer("body", Sway(6) + Bob(0.018f, beats: 2))
            .Layer("body/stalk", Sway(12, lag: 0.2f))
            .Feet("foot-front", "foot-back", stride: 0.06f),

        Enemy(EnemyType.Bat, radius: 0.21f, height: 0.34f, gait: 0.72f)
            .Whole(Hover + Bob(0.02f, beats: 2, lag: 0.4f) + Lean(7))
            .Layer("wing-front", Flap(-36, beats: 2))
            .Layer("wing-back", Flap(36, beats: 2)),

        Enemy(EnemyType.Slime, radius: 0.26f, height: 0.21f, gait: 0.9f)
            .Whole(Hop(0.12f, squash: 0.18f))
            .Layer("cap", Sway(16, lag: 0.15f)),

        Enemy(EnemyType.Vampire, radius: 0.26f, height: 0.38f, gait: 1.1f)
            .Whole(Lean(5) + Sway(3, beats: 2) + Bob(0.015f, beats: 4))
            .Layer("cape", Sway(8, beats: 2, lag: 0.25f) + Squash(0.06f, beats: 2))
            .Layer("head", Sway(4, lag: 0.1f)),

        Enemy(EnemyType.Plant, radius: 0.25f, height: 0.32f, gait: 0.8f)
            .Layer("body", Sway(7) + Bob(0.015f, beats: 2))
            .Layer("body/leaves", Sway(11, lag: 0.2f))
            .Feet("root-front", "root-back", stride: 0.05f)
            .Attacks(Attack(0.9f)
                .Move("body", Turn((0, 0), (0.55f, 20), (0.65f, -16), (1, 0)))
                .Move("body", Stretch((0, 1), (0.55f, 1.22f), (0.65f, 0.82f), (1, 1)))
                .Move("body/leaves", Shuffle(0.015f, beats: 7) + Grow((0, 1), (0.55f, 1.25f), (0.7f, 0.9f), (1, 1)))),

        Enemy(EnemyType.Jellyfish, radius: 0.25f, height: 0.42f, gait: 1.3f)
            .Whole(Bob(0.06f, lag: 0.15f) + Lean(6))
            .Layer("bell", Squash(0.1f))
            .Layer("tendrils", Squash(0.16f, lag: 0.2f) + Sway(8, lag: 0.4f)),

        Enemy(EnemyType.Bug, radius: 0.22f, height: 0.24f, gait: 0.5f)
            .Layer("shell", Bob(0.01f, beats: 2) + Sway(3))
            .Layer("head", Sway(8, lag: 0.2f))
            .Feet("legs-front", "legs-back", stride: 0.035f, beats: 2),

        Enemy(EnemyType.Wasp, radius: 0.22f, height: 0.38f, gait: 0.7f)
            .Whole(Hover + Shuffle(0.025f, beats: 2) + Lean(5))
            .Layer("wings", Flap(22, beats: 7))
            .Layer("tail", Sway(13, lag: 0.2f)),

        Enemy(EnemyType.Hand, radius: 0.25f, height: 0.36f, gait: 0.66f)
            .Whole(Hop(0.14f, squash: 0.12f) + Sway(8, lag: 0.4f) + Lean(6))
            .Layer("fingers", Squash(0.12f, lag: 0.3f) + Sway(7, lag: 0.5f))
            .Layer("thumb", Sway(18)),

        Enemy(EnemyType.Eye, radius: 0.25f, height: 0.5f, gait: 0.74f)
            .Layer("ball", Bob(0.02f, beats: 2) + Sway(6, lag: 0.15f))
            .Layer("leg-front", Sway(24))
            .Layer("leg-back", Sway(-24)),

        Enemy(EnemyType.FireSlime, radius: 0.27f, height: 0.26f, gait: 0.8f)
            .Layer("body", Squash(0.09f) + Sway(4, lag: 0.25f))
            .Layer("body/flame", Flicker(0.1f) + Lean(-7)),

        Enemy(EnemyType.PurpleJellyfish, radius: 0.28f, height: 0.55f, gait: 1.6f)
            .Whole(Hover + Sway(4, lag: 0.3f))
            .Layer("bell", Squash(0.06f))
            .Layer("ribbons", Squash(0.14f, lag: 0.25f) + Sway(7))
            .Attacks(Attack(1.1f)
                .Move(Rise((0, 0), (0.55f, -0.08f), (0.68f, 0.18f), (1, 0)))
                .Move("bell", Stretch((0, 1), (0.55f, 0.7f), (0.66f, 1.25f), (1, 1)) + Shuffle(0.012f, beats: 8))
                .Move("ribbons", Stretch((0, 1), (0.55f, 1.2f), (0.66f, 0.62f), (1, 1)))),

        Enemy(EnemyType.StagBeetle, radius: 0.44f, height: 0.36f, gait: 1)
            .Layer("shell", Bob(0.012f, beats: 2) + Sway(2))
            .Layer("head", Sway(7, lag: 0.2f))
            .Feet("legs-front", "legs-back", stride: 0.05f),

        Enemy(EnemyType.Shade, radius: 0.25f, height: 0.42f, gait: 1.4f)
            .Whole(Hover + Lean(5) + Sway(4, lag: 0.25f))
            .Layer("body", Squash(0.04f, beats: 2))
            .Layer("chain", Sway(18, lag: 0.3f))
            .Layer("claw", Sway(12, beats: 2))
            .Layer("claw-back", Sway(-12, beats: 2)),

        Enemy(EnemyType.ShadeJellyfish, radius: 0.3f, height: 0.48f, gait: 1.8f)
            .Whole(Bob(0.07f) + Sway(7, lag: 0.25f))
            .Layer("parasol", Squash(0.1f, lag: -0.15f))
            .Layer("skull", Sway(9, lag: 0.45f))
            .Layer("tendrils", Sway(8, lag: 0.5f) + Squash(0.08f, beats: 2)),

        Enemy(EnemyType.ShadeBat, radius: 0.21f, height: 0.38f, gait: 0.9f)
            .Whole(Hover + Lean(12))
            .Layer("body", Sway(8, lag: 0.3f))
            .Layer("wing-front", Flap(-32, beats: 3) + Lean(-14))
            .Layer("wing-back", Flap(32, beats: 3) + Lean(14)),

        Enemy(EnemyType.ShadeVampire, radius: 0.38f, height: 0.55f, gait: 1.5f)
            .Layer("robe", Lean(3) + Sway(2.5f) + Squash(0.025f, beats: 2))
            .Layer("robe/coffin", Sway(5, lag: 0.2f))
            .Layer("robe/head", Sway(5, lag: 0.35f))
            .Layer("robe/claw", Sway(11, lag: 0.1f)),
    }.ToDictionary(creature => creature.Type);

    /// <summary>
    /// The gait is the length of the looping walk in seconds, so a smaller one makes every movement
    /// of the walk quicker. The radius does more than size the body: ToTemplate also takes the
    /// shadow's width and the mass from it, and the mass grows with its cube. A radius of 0.25
    /// gives a mass of 1, the Bat's 0.21 about 0.59 and the StagBeetle's 0.44 about 5.45, so a
    /// small change made for looks also changes the weight.
    /// </summary>
    private static Creature Enemy(EnemyType type, float radius, float height, float gait) =>
        new(type, radius, height, new AnimationClip("Walk", gait, Loops: true));

    /// <summary>A wind-up that lets go a little past its middle.</summary>
    private static AnimationClip Attack(float seconds) => new AnimationClip("Attack", seconds)
        .Event<RangedEnemyEventsHandler>(0.62f, relay => relay.RangedAttackEvent())
        .Event<RangedEnemyEventsHandler>(1, relay => relay.RangedAttackEndedEvent());
}
