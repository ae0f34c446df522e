using Thornquill.Content;
using Thornquill.Enemy;
using Thornquill.Harness;
using Thornquill.Timelines;
using UserLogin;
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
        experience.AddXP(Enumerable.Range(0, levels).Sum(table.GetXP) + table.GetXP(levels) / 2);
        run.Settle();
        Assert.Equal(["Abilities"], run.OpenWindows());

        KillAfterAutosave(run);

        AnswerEveryWindow(run);

        Assert.Equal((levels, 1 + levels, 0), (StageController.ExperienceManager.Level, Picks, run.StageSave.LevelUpsOwed));
    }

    [Fact]
    public void A_chest_that_waited_behind_a_choice_is_opened_on_continuing()
    {
        using var run = Saved(Sandbox.Stage());
        GainLevel();
        Manager.ShowChest();
        run.Settle();

        KillAfterAutosave(run);

        Assert.Equal(["Abilities", "Chest"], AnswerEveryWindow(run));
        Assert.InRange(Picks, 3, 7);
    }

    [Fact]
    public void A_revived_run_can_be_continued_with_its_coins()
    {
        using var run = Saved(Sandbox.Stage());
        BuyRevive();
        GameController.TempGold.Deposit(40);
        run.Die();
        run.Answer("revive");

        KillAfterAutosave(run);

        Assert.Equal((40, 0), (GameController.TempGold.Amount, GameController.Gold.Amount));
    }

    [Theory]
    [InlineData("Stage Complete", false)]
    [InlineData("Stage Failed", false)]
    [InlineData("Stage Failed", true)]
    public void A_kill_on_an_end_screen_costs_none_of_the_runs_coins(string screen, bool offersRevive)
    {
        using var run = Saved(Sandbox.Stage());
        if (offersRevive)
            BuyRevive();
        GameController.TempGold.Deposit(40);
        if (screen == "Stage Complete")
            EndTimeline();
        else
            run.Die();
        run.Host.Run(6);
        Assert.Equal("40", run.Ui.TextOf($"{screen}/coins"));

        run.Kill();
        Assert.Equal((false, 40), (run.StageSave.IsPlaying, GameController.Gold.Amount));
        run.EnterStage();

        Assert.Equal((40, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));
    }

    [Fact]
    public void A_kill_on_the_failed_screen_pays_the_runs_coins_to_the_account_once()
    {
        using var app = new LiveApp();
        var account = app.SignUp();
        app.EnterStage();
        app.HoldsWrites = true;
        BuyRevive();
        GameController.TempGold.Deposit(40);
        PlayerBehavior.Player.TakeDamage(1e6f);
        app.Host.Run(1);
        GameController.SaveManager.Save(multithreading: true);
        app.Host.Step();

        app.Kill();
        app.Settle();

        int? held = null;
        WebPayManager.instance.GetGemNum(record => held = record.clientData?.wallet?.gem);
        app.Settle();
        Assert.Equal(account, LoginNetManager.instance.loginId);
        Assert.Equal((40, 40), (GameController.Gold.Amount + GameController.TempGold.Amount, held));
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
            run.Host.RunUntil(() => StageController.Director.Time >= 3.5, 2);
        }

        KillAfterAutosave(run);

        Assert.InRange(StageController.Director.Time, resumed, resumed + Transition + 0.05);
        Assert.Equal(!bossDied, run.Host.RunUntil(() => run.Spawner.Enemies.Any(enemy => enemy is BossEnemyBehavior), 8));
    }

    /// <summary>A run with the first hero's wand, which a continued run takes up from the save as a player's would.</summary>
    private static TestRun Saved(StageData stage) =>
        new(Sandbox.Launch(stage) with { Preset = null }) { HoldsWrites = true };

    /// <summary>Lets a save reach the disk, then kills the game and continues the run, as the lobby offers.</summary>
    private static void KillAfterAutosave(TestRun run)
    {
        GameController.SaveManager.Save(multithreading: true);
        run.Host.Step();
        run.Kill();
        Assert.True(run.StageSave.IsPlaying);
        run.EnterStage(continued: true);
        run.Settle();
    }

    /// <summary>The windows that came, in turn, each answered with the choice that it selects first.</summary>
    private static List<string> AnswerEveryWindow(TestRun run)
    {
        var screen = StageController.GameScreen;
        List<string> windows = [];
        while (run.Host.RunUntil(() => !screen.IsFree, seconds: 1))
        {
            run.Settle();
            if (run.OpenWindows().FirstOrDefault() is not { } window)
                continue;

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
            run.Host.RunUntil(() => screen.IsFree, Transition);
        }

        return windows;
    }
}
