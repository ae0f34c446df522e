/*
 * Brings a run to a moment where something could be lost, ends it by a kill, a quit or a lost
 * focus, continues it and compares what the player holds with what was held before. Saved builds
 * the run, KillAfterAutosave and Leave end it and bring it back settled, and AnswerEveryWindow
 * then works through the windows that come up and returns their names. The state under test sits
 * in statics such as StageController and GameController, so the checks read it again after the run
 * is continued.
 */
using Thornquill.Content;
using Thornquill.Drop;
using Thornquill.Enemy;
using Thornquill.Harness;
using Thornquill.Timelines;
using static Thornquill.AbilityType;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

/// <summary>Runs that end in a kill of the game, after which it is started again on what the disk held.</summary>
public sealed class KilledRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_level_whose_choice_was_still_to_come_is_offered_on_continuing(int levels)
    {
        using var run = Saved(Sandbox.Stage());
        var (experience, table) = (StageController.ExperienceManager, StageController.ExperienceManager.experienceData);
        // The costs of all the levels to gain, plus half of the next: for 3 that is GetXP(0) +
        // GetXP(1) + GetXP(2) + GetXP(3) / 2. The half must not bring a fourth choice.
        experience.AddXP(Enumerable.Range(0, levels).Sum(table.GetXP) + table.GetXP(levels) / 2);
        run.Settle();
        Assert.Equal(["Abilities"], run.OpenWindows());

        KillAfterAutosave(run);

        AnswerEveryWindow(run);

        // Picks is one above the levels because the wand that the run begins with counts too.
        // LevelUpsOwed must be back at 0, or the next continuation would offer the same choices
        // again.
        Assert.Equal((levels, 1 + levels, 0), (StageController.ExperienceManager.Level, Picks, run.StageSave.LevelUpsOwed));
    }

    [Fact]
    public void A_chest_that_waited_behind_a_choice_is_opened_on_continuing()
    {
        using var run = Saved(Sandbox.Stage());
        GainLevel();
        // Asked for while the level-up is still unanswered, so the chest has to wait. The list
        // below shows that both come back in that order.
        Manager.ShowChest();
        run.Settle();

        KillAfterAutosave(run);

        Assert.Equal(["Abilities", "Chest"], AnswerEveryWindow(run));
        // The wand and the level-up's card make 2, which leaves 1 to 5 for the chest.
        Assert.InRange(Picks, 3, 7);
    }

    [Fact]
    public void A_revived_run_can_be_continued_with_its_coins()
    {
        using var run = Saved(Sandbox.Stage());
        // The revive must be bought before the hero dies, or the failed screen has none to answer
        // with.
        BuyRevive();
        GameController.TempGold.Deposit(40);
        run.Die();
        run.Answer("revive");

        KillAfterAutosave(run);

        // The coins stay with the run: a revived run is still being played, so nothing may have
        // gone to the bank yet.
        Assert.Equal((40, 0), (GameController.TempGold.Amount, GameController.Gold.Amount));
    }

    [Theory]
    [InlineData("Stage Complete")]
    [InlineData("Stage Failed")]
    public void A_kill_on_an_end_screen_costs_none_of_the_runs_coins(string screen)
    {
        using var run = Saved(Sandbox.Stage());
        GameController.TempGold.Deposit(40);
        if (screen == "Stage Complete")
            EndTimeline();
        else
            run.Die();
        run.Host.Run(6);
        Assert.Equal("40", run.Ui.TextOf($"{screen}/coins"));

        // No save is asked for here, unlike in KillAfterAutosave: the end screen alone must have
        // put the coins in the bank and that on the disk.
        run.Kill();
        Assert.Equal((false, 40), (run.StageSave.IsPlaying, GameController.Gold.Amount));
        run.EnterStage();

        // Entering a new stage must neither bank the 40 a second time nor hand them to the new
        // run.
        Assert.Equal((40, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));
    }

    [Theory]
    [InlineData(0, 300, 6.5f)]
    [InlineData(3, 400, 7.5f)]
    [InlineData(3, 168.5f, 5.76f)]
    public void A_continued_run_sees_as_far_as_the_run_did(int stageId, float time, float halfHeight)
    {
        using var app = new TestApp();
        app.StageSave.SetSelectedStageId(stageId);
        app.StageSave.Time = time;

        app.EnterStage(stageId, continued: true);
        // The camera gets a single frame, so a zoom that began afresh on continuing would miss the
        // expected size.
        app.Host.Step();

        Assert.Equal(halfHeight, CameraManager.HalfHeight, 0.01f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3.5f)]
    public void A_boss_that_died_is_not_fought_again_when_its_clip_is_continued(bool bossDied, float resumed)
    {
        using var run = Saved(Sandbox.BossStage(BossType.Crab));
        Assert.True(run.Host.RunUntil(() => run.Spawner.Enemies is [BossEnemyBehavior], 10));
        if (bossDied)
        {
            run.Spawner.Enemies[0].Kill();
            // Carries the run past the boss's death, so that the save holds a time inside the
            // boss's clip. From there it resumes at about 3.5 s, while with a living boss it goes
            // back to 1 s and the fight starts over.
            run.Host.RunUntil(() => StageController.Director.Time >= 3.5, 2);
        }

        KillAfterAutosave(run);

        // The upper bound allows for what the director plays while the continued run settles.
        Assert.InRange(StageController.Director.Time, resumed, resumed + Transition + 0.05);
        Assert.Equal(!bossDied, run.Host.RunUntil(() => run.Spawner.Enemies.Any(enemy => enemy is BossEnemyBehavior), 8));
    }

    [Theory]
    [InlineData("a kill", false)]
    [InlineData("a quit", false)]
    [InlineData("a lost focus", false)]
    [InlineData("a kill", true)]
    public void A_chest_left_during_its_show_has_given_its_coins_with_its_abilities(string leaving, bool evolves)
    {
        using var run = Saved(Sandbox.Stage());
        run.Settle();
        if (evolves)
            HoldAllButTheWandsEvolution();
        var before = Held();
        Manager.ShowChest();
        run.Host.Run(2);
        // Taken in the middle of the show: the reward is already decided and the abilities are
        // already granted, so these are the values that leaving must keep.
        var (coins, granted) = (StageController.GameScreen.ChestWindow.CoinsReward, Held());
        // Without these two checks the test could pass on a chest whose show was over or had
        // granted nothing.
        Assert.True(StageController.GameScreen.ChestWindow.IsAnimationPlaying);
        Assert.NotEqual(before, granted);

        Leave(run, leaving);

        Assert.Equal((coins, granted), (GameController.TempGold.Amount, Held()));
        Assert.Equal(evolves, Manager.IsAbilityAquired(AncientScepter));
        // A chest that has paid out must not be owed as well, or continuing would open it a second
        // time.
        Assert.Empty(AnswerEveryWindow(run));
    }

    [Theory]
    [InlineData("a kill")]
    [InlineData("a quit")]
    public void A_run_has_one_revive_however_often_it_is_left_and_continued(string leaving)
    {
        using var run = Saved(Sandbox.Stage());
        BuyRevive();
        run.Die();
        run.Answer("revive");
        run.Host.Run(3);

        run.Ui.Press(Key.Escape);
        Leave(run, leaving);
        run.Die();

        // The failed screen must come up without its revive, which holds only if the save
        // remembers that it was used.
        Assert.Equal((true, false), (run.Ui.IsShown("Stage Failed"), run.Ui.IsShown("revive")));
    }

    [Theory]
    [InlineData("falling", "a quit", true)]
    [InlineData("falling", "a quit", false)]
    [InlineData("choosing a level", "a quit", true)]
    [InlineData("choosing a level", "a kill", false)]
    [InlineData("on the failed screen", "a kill", true)]
    public void A_fallen_hero_stays_fallen_across_a_quit_or_a_kill(string moment, string leaving, bool hasRevive)
    {
        using var run = Saved(Sandbox.Stage());
        if (hasRevive)
            BuyRevive();
        GameController.TempGold.Deposit(40);
        run.Player.TakeDamage(1e6f);
        if (moment == "choosing a level")
            GainLevel();
        // 0.2 s stops in the middle of the fall, and 1 s is enough for the failed screen to come
        // up.
        run.Host.Run(moment == "on the failed screen" ? 1 : 0.2f);
        Assert.Equal(moment == "choosing a level", run.Ui.IsShown("Abilities"));

        if (!hasRevive)
        {
            // With no revive left the fall is final: the run is not offered again and its 40 coins
            // go to the bank.
            Leave(run, leaving, offered: false);
            Assert.Equal((40, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));
            return;
        }

        Leave(run, leaving);
        // The hero returns with no health and lands on the failed screen at once, so leaving the
        // game neither heals it nor costs it the revive.
        Assert.True(run.Player.healthbar.IsZero);
        Assert.Equal(["Stage Failed"], run.OpenWindows());
        Assert.True(run.Ui.IsSelected("revive"));
        run.Answer("revive");
        Assert.Equal(40, GameController.TempGold.Amount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chest_lying_on_the_field_survives_a_kill_where_it_lay(bool byBoss)
    {
        using var run = Saved(byBoss ? Sandbox.BossStage(BossType.Crab) : Sandbox.Stage());
        if (byBoss)
        {
            Assert.True(run.Host.RunUntil(() => run.Spawner.Enemies is [BossEnemyBehavior], 10));
            run.Spawner.Enemies[0].ShouldSpawnChestOnDeath = true;
            run.Spawner.Enemies[0].Kill();
        }
        else
        {
            // Far enough from the hero that the chest is still lying there a second later.
            StageController.DropManager.Drop(DropType.Chest, run.Player.Transform.Position + new Vector2(3, 1));
        }

        run.Host.Run(1);
        // Measured from the hero, so the check holds wherever the continued run puts the two in
        // the world.
        var offset = Assert.Single(Chests()).Transform.Position - run.Player.Transform.Position;

        KillAfterAutosave(run);

        var chest = Assert.Single(Chests());
        Assert.Equal(offset, chest.Transform.Position - run.Player.Transform.Position);
        // Standing on the chest picks it up, which shows that the restored one still works as a
        // chest.
        run.Player.Transform.Position = chest.Transform.Position;
        Assert.Equal(["Chest"], AnswerEveryWindow(run));

        static List<DropBehavior> Chests() => [.. StageController.DropManager.Drops.Where(drop => drop.DropType == DropType.Chest)];
    }

    /// <summary>A run with the first hero's wand, which a continued run takes up from the save as a player's would.</summary>
    private static TestRun Saved(StageData stage) =>
        new(Sandbox.Launch(stage) with { Preset = null }) { HoldsWrites = true };

    /// <summary>Lets a save reach the disk, then kills the game and continues the run, as the lobby offers.</summary>
    private static void KillAfterAutosave(TestRun run)
    {
        GameController.SaveManager.Save(multithreading: true);
        // The save is made with multithreading, so a frame has to pass before the kill. Killing at
        // once could leave an older save on the disk.
        run.Host.Step();
        run.Kill();
        Assert.True(run.StageSave.IsPlaying);
        run.EnterStage(continued: true);
        run.Settle();
    }

    /// <summary>Leaves the run by a kill after the autosave, a quit or a lost focus, and continues it if the lobby offers it.</summary>
    private static void Leave(TestRun run, string leaving, bool offered = true)
    {
        if (leaving == "a quit")
        {
            run.Restart();
        }
        else
        {
            // Only the kill asks for a save. A lost focus has to bring one about by itself, and a
            // quit goes through Restart.
            if (leaving == "a lost focus")
                App.SetFocus(false);
            else
                GameController.SaveManager.Save(multithreading: true);
            run.Host.Step();
            run.Kill();
        }

        Assert.Equal(offered, run.StageSave.IsPlaying);
        // There is no run to continue, so the caller is left with the game as it stands after
        // leaving.
        if (!offered)
            return;

        run.EnterStage(continued: true);
        run.Settle();
    }

    /// <summary>Every weapon and passive that there is room for, all at their top levels, so that a chest can only evolve the wand.</summary>
    private static void HoldAllButTheWandsEvolution()
    {
        foreach (var type in new[] { Fireball, Boomerang, IceShard, MagicRune, Magnet, Damage, XP, Cooldown, Duration })
            Manager.AddAbility(Manager.GetAbilityData(type)!, Manager.GetAbilityData(type)!.LevelsCount - 1);
        // The wand is raised by picks until no level is left, since its evolution has to be the
        // one thing still available, as the assertion below confirms.
        while (Manager.GetLevelsLeft(Manager.GetAbilityData(WoodenWand)!) > 0)
            Manager.Pick(Manager.GetAbilityData(WoodenWand)!);
        Assert.Equal([AncientScepter], Manager.GetAvailableAbilities().Select(ability => ability.AbilityType));
    }

    /// <summary>The abilities held, with their levels.</summary>
    private static string Held() =>
        string.Join(" ", Manager.GetAquiredAbilityTypes().Order().Select(type => $"{type}:{Manager.GetAbilityLevel(type)}"));

    /// <summary>The windows that came, in turn, each answered with the choice that it selects first.</summary>
    private static List<string> AnswerEveryWindow(TestRun run)
    {
        var screen = StageController.GameScreen;
        List<string> windows = [];
        // Ends once a whole second passes with the screen free. Windows that follow one another
        // within that second are all caught.
        while (run.Host.RunUntil(() => !screen.IsFree, seconds: 1))
        {
            run.Settle();
            // The screen can be busy with no window open yet, in which case the wait starts again.
            if (run.OpenWindows().FirstOrDefault() is not { } window)
                continue;

            // During its show a chest can only be skipped. It is listed on a later round, when it
            // can be taken, so each chest counts once.
            if (window == "Chest" && !run.Ui.IsShown("Chest/take"))
            {
                run.Ui.Click("Chest/skip");
                continue;
            }

            windows.Add(window);
            if (window == "Chest")
                run.Ui.Click("Chest/take");
            else
                run.Ui.Press(Key.Enter);
            // Waits for the answered window to close, or the next round could list it again.
            run.Host.RunUntil(() => screen.IsFree, Transition);
        }

        return windows;
    }
}
