/*
 * Stages one fight for each boss and photographs it at chosen moments. Fight wraps Watch in a
 * shoot; Watch starts the run, waits for the boss and then takes the moments in order. For each it
 * waits until Begins holds, places boss and hero, runs SecondsIn and takes the picture. All
 * moments of a shoot share one continuing fight, so their order matters.
 */
using Thornquill.Enemy;

namespace Thornquill.Playtest;

/// <summary>Each boss in the middle of each of its attacks, and one as it falls.</summary>
internal sealed class BossPictures : IGalleryTopic
{
    public IEnumerable<Shoot> Shoots() =>
    [
        Fight("crab", BossType.Crab, StageType.Endless,
            new("spikes", Pose("Hammer"), 1.6f), new("burrow", Pose("Tunnel"), 0.2f)),
        Fight("mask", BossType.Mask, StageType.VerticalEndless,
            new("hands", Out<EnemyMaskHandBehavior>, 1.05f), new("laugh", Pose("Laugh"), 2.4f)),
        Fight("slime", BossType.MegaSlime, StageType.Endless,
            new("swords", Pose("Sneeze"), 3.25f), new("summon", Pose("Summon"), 1.95f)),
        Fight("void", BossType.Void, StageType.Rect,
            new("blink", Pose("Blink"), 0.75f), new("rings", Pose("Conjure"), 1.6f)),
        Fight("wasp", BossType.QueenWasp, StageType.HorizontalEndless,
            new("arrow", IsAiming, 1.1f), new("dash", Pose("Dash"), 0.2f), new("mines", Pose("Fling"), 1.45f)),
        Fight("bell", BossType.Bell, StageType.Rect,
            new("handbells", Pose("Heave"), 2.2f), new("heave", Pose("Heave"), 0.6f), new("shards", Pose("Toll"), 2.5f),
            new("notes", Pose("Heave"), 3), new("falls", Slain, 0.45f)),
    ];

    /// <summary>
    /// Asks only which clip is current, so a pose still held from the moment before counts as well.
    /// </summary>
    private static Func<BossEnemyBehavior, bool> Pose(string clip) => boss => boss.animator.Clip.Name == clip;

    /// <summary>
    /// For attacks known by what they put into the scene. The boss itself isn't looked at.
    /// </summary>
    private static bool Out<T>(BossEnemyBehavior boss) where T : Component => Scenes.FindAll<T>().Any(each => each.IsLive);

    /// <summary>
    /// The cast throws for any other boss, so this belongs to the wasp's moments alone.
    /// </summary>
    private static bool IsAiming(BossEnemyBehavior boss) => ((QueenWaspBehavior)boss).chargeSprite.Enabled;

    /// <summary>
    /// A condition that acts: it takes all the HP that is left and ends the wait at its first
    /// check. It has to come last, since later moments would need a living boss.
    /// </summary>
    private static bool Slain(BossEnemyBehavior boss)
    {
        boss.TakeDamage(boss.HP);
        return true;
    }

    private static Shoot Fight(string name, BossType type, StageType layout, params Moment[] moments) =>
        new($"boss-{name}", studio => Watch(studio, type, layout, moments));

    private static void Watch(Studio studio, BossType type, StageType layout, Moment[] moments)
    {
        studio.StartRun(Sandbox.Launch(Sandbox.BossStage(type, layout)));
        // The hero has to outlast every moment, however long the waits are.
        PlayerBehavior.Player.invincible = true;
        studio.WaitUntil(() => StageController.EnemiesSpawner.Enemies.Count > 0);
        var boss = (BossEnemyBehavior)StageController.EnemiesSpawner.Enemies[0];
        boss.TakeDamage(boss.MaxHP / 3);

        foreach (var moment in moments)
        {
            studio.WaitUntil(() => moment.Begins(boss));
            // Placed once the attack has begun, so that SecondsIn is spent at the spot where the
            // picture is taken.
            StandBefore(boss);
            studio.Host.Run(moment.SecondsIn);
            studio.Snap(moment.Name);
        }
    }

    /// <summary>Puts the two a few steps apart in the middle of the arena, so that both are in the picture.</summary>
    private static void StandBefore(BossEnemyBehavior boss)
    {
        // Crab and void stay where they are, as does any boss without a fence. With a fence
        // centred on (0, 0) the boss goes to (-0.6, 0.8) and the hero to (0.9, -0.6).
        if (StageController.FieldManager.Fence is { } fence && boss is not (CrabBehavior or VoidBehavior))
            boss.Transform.Position = fence.Center + new Vector2(-0.6f, 0.8f);
        var spot = boss.Transform.Position + new Vector2(1.5f, -1.4f);
        PlayerBehavior.Player.Transform.Position = StageController.FieldManager.ClampToField(spot, 0.5f);
    }

    private sealed record Moment(string Name, Func<BossEnemyBehavior, bool> Begins, float SecondsIn);
}
