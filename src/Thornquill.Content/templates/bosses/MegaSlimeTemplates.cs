/*
 * Puts together the mega slime and the swords that he sneezes out. Triggers play his two actions
 * once each over the resting wobble, and the sneeze calls SwordsAttack through the event handler
 * that Equip adds. A sword has a graph of its own, in which one flag leads it from Soar to Plunge
 * when it goes up and on to Quiver when it drops.
 */
using Thornquill.Enemy;
using static Thornquill.Content.BossKit;
using static Thornquill.Content.BossParticles;
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The mega slime and his swords.</summary>
internal static class MegaSlimeTemplates
{
    private static readonly BossLook Look = new("bosses/mega-slime", Palette.Leaf, Radius: 0.8f, CenterHeight: 0.7f);

    private static readonly AnimationClip Wobble = Loop("Wobble", 1.1f)
        .Move(Squash(0.055f))
        .Move("face", Bob(0.035f, lag: 0.12f))
        .Move("crown", Bob(0.04f, lag: 0.2f) + Sway(5, lag: 0.3f))
        .Move("swords", Sway(2.5f, lag: 0.25f));

    /// <summary>Sucks his swords in and sneezes them at the sky.</summary>
    private static readonly AnimationClip Sneeze = new AnimationClip("Sneeze", 1.1f)
        .Move(Stretch((0, 1), (0.4f, 0.72f), (0.52f, 1.28f), (0.72f, 0.92f), (0.86f, 1.04f), (1, 1)))
        .Move("swords", Grow((0, 1), (0.4f, 0.6f), (0.85f, 0.6f), (1, 1)))
        .Move("crown", Rise((0.45f, 0), (0.65f, 0.55f), (0.9f, 0)) + Turn((0.45f, 0), (0.65f, 22), (0.9f, 0)))
        .Event<MegaSlimeEventsHandler>(0.48f, slime => slime.SwordsAttack());

    private static readonly AnimationClip Summon = new AnimationClip("Summon", 1)
        .Move(Hop(height: 0.6f, squash: 0.2f))
        .Move("crown", Rise((0.3f, 0), (0.7f, 0.3f), (0.92f, 0)))
        .MoveShadow(Grow((0.25f, 1), (0.55f, 0.8f), (0.85f, 1)));

    /// <summary>
    /// The swords leave at 0.48 of the sneeze's 1.1 seconds, about 0.53, while the body springs
    /// from 0.72 to 1.28 of its height.
    /// </summary>
    private static readonly AnimationGraph Graph = new AnimationGraph(Wobble)
        .Once("Charge", Wobble, Sneeze)
        .Once("Spawn", Wobble, Summon);

    /// <summary>
    /// Moves nothing; it gives the graph a state to wait in until the flag goes up.
    /// </summary>
    private static readonly AnimationClip Soar = new("Soar", 1);
    private static readonly AnimationClip Plunge = new AnimationClip("Plunge", 1).MovePicture(Lean(180));

    /// <summary>It fades as soon as it has stopped hurting.</summary>
    private static readonly AnimationClip Quiver = new AnimationClip("Quiver", 1.4f)
        .MovePicture(Lean(180) + Turn((0, 0), (0.05f, 9), (0.11f, -7), (0.17f, 4), (0.24f, 0)))
        .MovePicture(Fade((0.2f, 1), (0.35f, 0.35f), (1, 0)));

    /// <summary>
    /// Neither change is blended. A blend into Plunge would show the sword swinging through its
    /// half turn, and one into Quiver would swallow the first jolt, which peaks at 0.05 of 1.4
    /// seconds, or 0.07.
    /// </summary>
    private static readonly AnimationGraph SwordGraph = new AnimationGraph(Soar)
        .Go(Soar, Plunge, When.True("Is Flying Down"), blendSeconds: 0)
        .Go(Plunge, Quiver, When.False("Is Flying Down"), blendSeconds: 0);

    private static readonly Template Sword = new("Mega Slime Sword", root => root.Add(new EnemyMegaSlimeProjectileBehavior
    {
        hideOnHit = false,
        projectileCollider = root.Hurts(radius: 0.3f, height: 0.2f),
        visuals = root.Picture("bosses/shots/sword").SceneObject,
        animator = root.Add(new Animator(SwordGraph)),
        hitParticle = root.Emitter(Vector2.Zero, [.. Blast(width: 1.1f), Clods(5)]),
    }));

    public static Template Boss(DataNode record) => Boss<EnemyMegaSlimeBehavior>("Mega Slime", record, Look, Graph, Equip);

    /// <summary>
    /// Runs for each slime built, before BossKit sets its animator, so nothing here may rely on the
    /// animator.
    /// </summary>
    private static void Equip(Figure figure, EnemyMegaSlimeBehavior slime)
    {
        figure.Root.Add(new MegaSlimeEventsHandler { megaSlime = slime });
        slime.swordProjectilePrefab = Sword;
        slime.swordSpawnPoints = [slime.Point(-0.7f, 2), slime.Point(0.7f, 2)];
        // Keeps the burst of 8 and adds 24 a second, thrown up to 70 degrees to either side where
        // Tossed allows 45.
        var ooze = Splash(Palette.Leaf, 8) with { PerSecond = 24, Area = new Vector2(1.1f, 0.1f), Direction = (-70, 70) };
        slime.spawningParticle = slime.SceneObject.Emitter(Vector2.Zero, ooze);
    }
}
