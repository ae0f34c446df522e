/*
 * Checks that a run's winnings are neither lost nor doubled when the game goes, taking the
 * player's way back: Leave ends the game, Offers waits in the lobby for the offer, and Continue
 * accepts it and enters the stage. AnswerWindows and its single step AnswerOpen then deal with
 * level-ups and chests that come up. Since coins and chests can be in several places after a
 * continuation, some checks add those places up instead of naming one.
 */
using System.Globalization;
using Master;
using Thornquill.Content;
using Thornquill.Drop;
using Thornquill.Harness;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

/// <summary>What a run wins is kept whole and once across a quit or a kill: chest coins, the one revive, a fall, a chest.</summary>
public sealed class WonOnceTests
{
    /// <summary>
    /// The time that the tests allow for the hero's fall: half of it is still in the fall, and
    /// twice it is on the failed screen.
    /// </summary>
    private const float FallSeconds = 0.5f;

    public enum Leaving
    {
        Kill,
        Quit,
        LostFocus,
    }

    [Theory]
    [InlineData(Leaving.Kill)]
    [InlineData(Leaving.Quit)]
    [InlineData(Leaving.LostFocus)]
    public void A_chests_coins_are_kept_when_the_game_goes_during_its_show(Leaving leaving)
    {
        using var run = Saved();
        Manager.ShowChest();
        run.Host.Run(2);
        var (reward, abilities) = (StageController.GameScreen.ChestWindow.CoinsReward, Picks);

        Leave(run, leaving);
        Continue(run);
        AnswerWindows(run);

        // The sum of both purses, so coins that were lost or paid twice fail wherever they lie.
        Assert.Equal((reward, abilities), (GameController.TempGold.Amount + GameController.Gold.Amount, Picks));
    }

    [Fact]
    public void A_run_has_one_revive_however_often_it_is_left_and_continued()
    {
        using var run = Saved();
        BuyRevive();
        run.Die();
        // Uses up the one revive, and the 4 s after it let the hero rise before the run is left.
        run.Answer("Stage Failed/revive");
        run.Host.Run(4);
        run.Answer("hud/pause");

        run.Restart();
        Continue(run);
        run.Die();

        Assert.True(run.Ui.IsShown("Stage Failed/exit"));
        Assert.False(run.Ui.IsShown("Stage Failed/revive"));
    }

    [Theory]
    [InlineData(false, false, Leaving.Quit, false)]
    [InlineData(false, false, Leaving.Quit, true)]
    [InlineData(true, false, Leaving.Quit, false)]
    [InlineData(true, true, Leaving.Kill, false)]
    public void A_fallen_hero_is_still_fallen_after_the_game_went(bool revive, bool onFailedScreen, Leaving leaving, bool duringLevelUp)
    {
        using var run = Saved();
        if (revive)
            BuyRevive();
        run.Player.TakeDamage(1e6f);
        if (duringLevelUp)
            GainLevel();
        run.Host.Run(onFailedScreen ? 2 * FallSeconds : FallSeconds / 2);
        Assert.Equal(duringLevelUp, StageController.GameScreen.AbilitiesWindow.IsLive);
        if (onFailedScreen)
        {
            Assert.True(run.Ui.IsShown("Stage Failed/revive"));
            GameController.SaveManager.Save(multithreading: true);
            run.Host.Step();
        }

        Leave(run, leaving);

        if (!Offers(run))
        {
            // Not being offered is right only for a hero without a revive, whose fall ended the
            // run.
            Assert.False(revive, "The run was given up with its revive still on offer");
            return;
        }

        Continue(run);
        var stood = false;
        for (var frame = 0; frame < 240 && !run.Ui.IsShown("Stage Failed/exit"); frame++)
        {
            // Looked at on each pass, because a hero that stood up briefly and fell again would
            // look right at the end.
            stood |= run.Player.healthbar.HP > 0;
            // AnswerOpen moves the game on by itself when it answers something. In all other cases
            // a frame must be stepped here, or the loop would spin without time passing.
            if (StageController.GameScreen.IsFree || !AnswerOpen(run))
                run.Host.Step();
        }

        Assert.False(stood, "The fallen hero stood up again");
        Assert.True(run.Ui.IsShown("Stage Failed/exit"));
        Assert.Equal(revive, run.Ui.IsShown("Stage Failed/revive"));
    }

    [Fact]
    public void A_chest_lying_on_the_field_is_still_there_after_a_kill()
    {
        using var run = Saved();
        StageController.DropManager.Drop(DropType.Chest, new Vector2(4, 0));

        KillAfterAutosave(run);
        Continue(run);

        var lying = StageController.DropManager.Drops.Count(drop => drop.DropType == DropType.Chest);
        // After the kill the chest may lie on the field, be owed or be open already. One in all
        // means that it was neither lost nor doubled.
        Assert.Equal(1, lying + run.StageSave.ChestsOwed + (StageController.GameScreen.ChestWindow.IsLive ? 1 : 0));
    }

    [Fact]
    public void The_end_screen_counts_the_coins_that_were_still_flying_to_the_hero()
    {
        using var run = Saved();
        run.Player.TakeDamage(1e6f);
        // Leaves 0.22 s of the fall, so the coin dropped next is still on its way when the run
        // ends.
        run.Host.Run(FallSeconds - 0.22f);
        StageController.DropManager.Drop(DropType.Coin, run.Player.Transform.Position);
        run.Host.Run(FallSeconds);
        var counted = int.Parse(run.Ui.TextOf("Stage Failed/coins"), CultureInfo.InvariantCulture);

        run.Ui.Click("Stage Failed/exit");
        run.WaitForScene(SceneNames.MainMenu);
        // Called only for its wait until the lobby's dialogs are through. The run is over, so the
        // answer does not matter.
        Offers(run);
        run.Ui.Click("Lobby/play");
        run.WaitForScene(SceneNames.Game);

        // What the screen showed is what the bank holds after the next run has begun, so the late
        // coin was counted once.
        Assert.Equal(counted, GameController.Gold.Amount);
        Assert.InRange(counted, 1, int.MaxValue);
    }

    /// <summary>A run with the first hero's wand, which a continued run takes up from the save as a player's would.</summary>
    private static TestRun Saved() => new(Sandbox.Launch(Sandbox.Stage()) with { Preset = null }) { HoldsWrites = true };

    private static void KillAfterAutosave(TestRun run)
    {
        GameController.SaveManager.Save(multithreading: true);
        run.Host.Step();
        run.Kill();
    }

    private static void Leave(TestRun run, Leaving leaving)
    {
        switch (leaving)
        {
            case Leaving.Kill:
                KillAfterAutosave(run);
                break;
            case Leaving.Quit:
                run.Restart();
                break;
            case Leaving.LostFocus:
                App.SetFocus(false);
                // No frame is stepped after the focus is lost, so the save that it brings must be
                // on the disk by the time SetFocus returns.
                run.Kill();
                break;
        }
    }

    private static bool Offers(TestRun run)
    {
        run.Host.Run(0.5f);
        // Waits up to 30 s for the dialogs to close. Running out of time is no failure here, as
        // the result depends only on whether the offer is shown.
        run.Host.RunUntil(() => !SDialogManager.instance.hasAnyDialog, 30);
        return run.Ui.IsShown("Continue");
    }

    /// <summary>Through the lobby, which must offer the run.</summary>
    private static void Continue(TestRun run)
    {
        Assert.True(Offers(run), "The run was not offered");
        run.Ui.Click("Continue/continue");
        run.WaitForScene(SceneNames.Game);
        run.Settle();
    }

    /// <summary>Answers every level-up with its first card and every chest by taking its coins, as they come.</summary>
    private static void AnswerWindows(TestRun run)
    {
        // Also stops when the screen is busy with something that AnswerOpen cannot answer, which
        // would otherwise keep the loop going forever.
        while (run.Host.RunUntil(() => !StageController.GameScreen.IsFree, seconds: 1) && AnswerOpen(run))
            continue;
    }

    /// <summary>Answers the level-up or the chest that is open; false with neither.</summary>
    private static bool AnswerOpen(TestRun run)
    {
        run.Settle();
        // A chest in its show is only skipped here. Taking its coins needs a further call, once
        // that button is shown.
        if (run.Ui.IsShown("Chest/skip") && !run.Ui.IsShown("Chest/take"))
            run.Ui.Click("Chest/skip");
        else if (run.Ui.IsShown("Chest/take"))
            run.Ui.Click("Chest/take");
        else if (run.OpenWindows().FirstOrDefault() == "Abilities")
            run.Ui.Press(Key.Enter);
        else
            return false;

        run.Settle();
        return true;
    }
}
