/*
 * Opens each screen of a run over the same kind of busy fight. Over covers the plain cases:
 * StartFight sets the scene, an action opens the screen, time runs until it has settled, and it is
 * taken both ways. Chest and Boss have scripts of their own because they take pictures at several
 * moments. The loading screen is built by itself, without a run.
 */
using Thornquill.Abilities;
using Thornquill.Harness;
using Thornquill.UI;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>Everything that a run puts over the field, upright and on its side.</summary>
internal sealed class RunScreenPictures : IGalleryTopic
{
    /// <summary>
    /// The order counts: StartFight derives each ability's level from its place here.
    /// </summary>
    private static readonly AbilityType[] Held =
    [
        AbilityType.WoodenWand, AbilityType.Fireball, AbilityType.Boomerang, AbilityType.Magnet, AbilityType.MoveSpeed,
    ];

    private static GameScreenBehavior Screen => StageController.GameScreen;

    public IEnumerable<Shoot> Shoots() =>
    [
        Over("hud", seconds: 0.1f, () => { }),
        Over("level-up", seconds: 1.2f, () =>
            Screen.ShowAbilitiesPanel(Data(AbilityType.Meteor, AbilityType.Boomerang, AbilityType.MaxHP), isLevelUp: true)),
        Over("weapon-select", seconds: 1.2f, () => StageController.AbilityManager.ShowWeaponSelectScreen()),
        Over("pause", seconds: 0.6f, () => Screen.pauseButton.Click()),
        Over("complete", seconds: 1, () => StageController.Director.Time = StageController.Stage.Timeline.Duration),
        Over("failed", seconds: 1.5f, () =>
        {
            // Bought before the fatal blow, so that the screen opens with a revival to offer,
            // unlike its twin below.
            GameController.UpgradesManager.IncrementUpgradeLevel(UpgradeType.Revive);
            PlayerBehavior.Player.TakeDamage(1e6f);
        }),
        Over("failed-no-revive", seconds: 1.5f, () => PlayerBehavior.Player.TakeDamage(1e6f)),
        new("screen-chest", Chest),
        new("screen-boss", Boss),
        new("screen-loading", studio =>
        {
            studio.Start(Content.LoadingScene.Build);
            studio.SnapBothWays();
        }),
    ];

    /// <summary>
    /// Needs a run under way, because the data comes from its ability manager.
    /// </summary>
    private static List<AbilityData> Data(params AbilityType[] types) =>
        [.. types.Select(type => StageController.AbilityManager.GetAbilityData(type)!)];

    /// <summary>
    /// The action is kept until the shoot runs, so it may use the stage, which doesn't exist while
    /// the list is built.
    /// </summary>
    private static Shoot Over(string name, float seconds, Action open) => new($"screen-{name}", studio =>
    {
        StartFight(studio);
        open();
        studio.Host.Run(seconds);
        studio.SnapBothWays();
    });

    /// <summary>A hero in the thick of it, playing by keyboard.</summary>
    private static void StartFight(Studio studio, StageData? stage = null)
    {
        studio.StartRun(Sandbox.Launch(stage ?? Sandbox.Stage(), new PresetData { xpLevel = 11 }));
        // Levels go by place modulo 3, so the five abilities get 0, 1, 2, 0 and 1.
        foreach (var ability in Data(Held))
            StageController.AbilityManager.AddAbility(ability, level: Array.IndexOf(Held, ability.AbilityType) % 3);
        for (var i = 0; i < 40; i++)
            StageController.EnemiesSpawner.Spawn(EnemyType.Pumpkin, Rng.OnUnitCircle * Rng.Range(3f, 7f));

        GameController.TempGold.Deposit(248);
        // Taken as a share of the target, so the bar gains the same length at any starting level.
        StageController.ExperienceManager.AddXP(0.4f * StageController.ExperienceManager.TargetXP);
        PlayerBehavior.Player.TakeDamage(30);
        studio.Tap(Key.D);
        studio.Host.Run(1.5f);
    }

    private static void Chest(Studio studio)
    {
        StartFight(studio);
        var prizes = Data(
            AbilityType.Meteor, AbilityType.LightningAmulet, AbilityType.Magnet, AbilityType.SolarMagnifier, AbilityType.MaxHP);
        // The longer list holds ten entries, the five prizes first and then the held abilities,
        // with the magnet in both. The prizes are passed again by themselves.
        Screen.ShowChestWindow(tierId: 2, [.. prizes, .. Data(Held)], prizes);
        // Counted from the opening, the pictures come at 0.5, 2.5 and 9 seconds.
        studio.Host.Run(0.5f);
        studio.Snap("closed");
        studio.Host.Run(2);
        studio.Snap("rolling");
        studio.Host.Run(6.5f);
        studio.SnapBothWays();
    }

    private static void Boss(Studio studio)
    {
        StartFight(studio, Sandbox.BossStage(BossType.Crab));
        studio.SnapBothWays("warning");
        // The health bar gets its boss only after the warning, which makes it the sign that the
        // fight has begun.
        studio.WaitUntil(() => Screen.bossHealthbar.Boss is not null);
        studio.Host.Run(3);
        studio.SnapBothWays();
        Screen.pauseButton.Click();
        studio.Host.Run(0.6f);
        studio.SnapBothWays("paused");
    }
}
