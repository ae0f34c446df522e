/*
 * Checks how a run is paused, resumed, given up, lost and won, by keyboard, gamepad and pointer.
 * Windows are driven as a player would drive them, through presses and clicks, and the helpers of
 * RunScreens let their transitions finish before the outcome is read. Time stays stopped until a
 * closing window has gone, so several tests read Clock.TimeScale both right after a press and
 * after the wait. Coins gathered in a run sit in TempGold and move to Gold when the run ends.
 * AssertInPlainSight does the overlap check for the two layout tests.
 */
using Thornquill.Drop;
using Thornquill.Harness;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

public class PauseAndEndScreenTests
{
    [Fact]
    public void One_press_of_Escape_pauses_and_the_next_resumes_once_the_window_has_faded()
    {
        using var run = TestRun.OnEmptyStage();
        // The second round proves that a resumed run can be paused again.
        for (var round = 0; round < 2; round++)
        {
            run.Ui.Press(Key.Escape);
            Assert.Equal(0, Clock.TimeScale);
            run.Settle();
            Assert.True(run.Ui.IsSelected("Pause/sound"));

            // The second press lands while the window is still fading out. It must neither open
            // the window again nor let time run early, so the scale is still 0 on the next line.
            run.Ui.Press(Key.Escape, Key.Escape);
            Assert.Equal(0, Clock.TimeScale);
            run.Settle();

            Assert.Empty(run.OpenWindows());
            Assert.Equal(1, Clock.TimeScale);
            Assert.False(StageController.GameScreen.joystick.IsEnabled);
        }
    }

    /// <summary>
    /// The counterpart of the test above: there the keyboard resumed the run and the joystick
    /// stayed off, here a click on the button resumes it and the joystick returns.
    /// </summary>
    [Fact]
    public void The_joystick_comes_back_after_a_pause_for_a_player_who_uses_the_pointer()
    {
        using var run = TestRun.OnEmptyStage();
        run.Answer("hud/pause");
        Assert.False(StageController.GameScreen.joystick.IsEnabled);

        run.Answer("Pause/continue");

        Assert.True(StageController.GameScreen.joystick.IsEnabled);
    }

    [Fact]
    public void A_gamepad_alone_can_pause_flip_the_switches_and_give_up_the_run()
    {
        using var run = TestRun.OnEmptyStage();
        // Music starts at 0 so that its switch is seen going on while the sound switch goes off;
        // both directions are covered by one pass down the window.
        GameController.AudioManager.MusicVolume = 0;
        GameController.TempGold.Deposit(30);
        run.Ui.Press(GamepadButton.Start);
        run.Settle();

        run.Ui.Press(GamepadButton.South, GamepadButton.DpadDown, GamepadButton.South);
        run.Ui.Press(GamepadButton.DpadDown, GamepadButton.South);
        Assert.Equal((0, 1), (GameController.AudioManager.SoundVolume, GameController.AudioManager.MusicVolume));
        Assert.False(GameController.VibrationManager.IsVibrationEnabled);

        run.Ui.Press(GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.South, GamepadButton.South);
        run.WaitForScene(SceneNames.MainMenu);

        // Giving up still pays: the 30 coins deposited in the run arrive in the lasting purse, and
        // the clock is running again in the menu.
        Assert.Equal((false, 30, 1), (run.StageSave.IsPlaying, GameController.Gold.Amount, Clock.TimeScale));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void A_pause_leaves_the_clock_the_level_and_the_coins_in_plain_sight(int width, int height)
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.ScreenSize = new Vector2(width, height);
        run.Answer("hud/pause");

        AssertInPlainSight(run, "hud/clock", "experience/level", "hud/coins");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_pause_in_a_boss_fight_leaves_the_boss_s_bar_in_plain_sight(int width, int height)
    {
        using var run = TestRun.On(Sandbox.BossStage(BossType.Crab));
        run.Host.ScreenSize = new Vector2(width, height);
        Assert.True(run.Host.RunUntil(() => StageController.GameScreen.bossHealthbar.Boss is not null, 30));
        // The bar has just received its boss at this point; two more seconds let it come fully
        // into view before the pause freezes everything.
        run.Host.Run(2);
        run.Answer("hud/pause");

        AssertInPlainSight(run, "boss bar/name", "boss bar/frame", "experience/level");
    }

    /// <summary>
    /// Visible is read as a list from back to front, so only entries after the part can cover it.
    /// An entry counts as a cover when its graphic is live, it is not inside the part itself, and
    /// its painted area meets the part's area.
    /// </summary>
    private static void AssertInPlainSight(TestRun run, params string[] paths)
    {
        var shown = run.Ui.Visible;
        foreach (var path in paths)
        {
            var part = run.Ui.Find(path);
            var index = shown.ToList().FindIndex(entry => entry.Rect == part);
            Assert.True(index >= 0, $"{path} cannot be seen");
            var cover = shown.Skip(index + 1).FirstOrDefault(entry =>
                entry.Rect.SceneObject.Get<Graphic>() is { IsLive: true } && !ScreenGeometry.IsWithin(entry.Rect, part)
                && ScreenGeometry.Meet(ScreenGeometry.Painted(entry.Rect, entry.Area), shown[index].Area));
            // When nothing covers the part, FirstOrDefault returns a default entry whose Rect is
            // null, and that is the passing case.
            Assert.True(cover.Rect is null, $"{cover.Rect?.SceneObject} lies over {path}");
        }
    }

    [Fact]
    public void The_revive_is_offered_once_and_only_to_those_who_bought_it()
    {
        using var run = TestRun.OnEmptyStage();
        run.Die();
        Assert.False(run.Ui.IsShown("revive"));
        // Without the upgrade Enter lands on the exit, so the same key that revives further down
        // leads to the menu here.
        run.Ui.Press(Key.Enter);
        run.WaitForScene(SceneNames.MainMenu);

        BuyRevive();
        run.EnterStage();
        run.Die();
        run.Ui.Press(Key.Enter);
        // The revive does not restart time at once; the scale returns to 1 only after the window
        // has closed.
        Assert.Equal(0, Clock.TimeScale);
        run.Host.Run(5);
        Assert.Empty(run.OpenWindows());
        Assert.Equal(1, Clock.TimeScale);

        // The revive was used up by the previous death in this run, so the second one offers the
        // exit alone.
        run.Die();
        Assert.False(run.Ui.IsShown("revive"));
        Assert.True(run.Ui.IsSelected("Stage Failed/exit"));
    }

    [Fact]
    public void The_complete_screen_shows_the_coins_won_and_takes_them_home()
    {
        using var run = TestRun.OnEmptyStage();
        GameController.TempGold.Deposit(75);
        EndTimeline();
        run.Host.Run(1);
        Assert.Equal("75", run.Ui.TextOf("Stage Complete/coins"));

        run.Ui.Press(GamepadButton.South, GamepadButton.South);
        run.WaitForScene(SceneNames.MainMenu);

        Assert.Equal((75, 1), (GameController.Gold.Amount, Clock.TimeScale));
    }

    [Theory]
    [InlineData("Stage Complete")]
    [InlineData("Stage Failed")]
    public void Coins_still_flying_to_the_hero_as_an_end_screen_opens_are_shown_and_paid_there_and_only_there(string screen)
    {
        using var run = TestRun.OnEmptyStage();
        if (screen == "Stage Failed")
        {
            run.Player.TakeDamage(1e6f);
            // This wait is shorter than the full second in Die, so the coins are dropped while the
            // end screen is still on its way.
            run.Host.Run(0.3f);
        }

        for (var coin = 0; coin < 8; coin++)
            StageController.DropManager.Drop(DropType.Coin, run.Player.Transform.Position);
        // An empty drop list with TempGold still at 0 means that the coins have been picked up but
        // not yet paid, which is the state this test is about.
        Assert.True(run.Host.RunUntil(() => StageController.DropManager.Drops.Count == 0, 0.2f));
        Assert.Equal(0, GameController.TempGold.Amount);
        if (screen == "Stage Complete")
            EndTimeline();
        run.Host.Run(1);
        var shown = int.Parse(run.Ui.TextOf($"{screen}/coins"));

        run.Ui.Press(Key.Enter);
        run.WaitForScene(SceneNames.MainMenu);
        run.Host.Run(1);
        // Eight coins are worth 24 here, three each. The screen must show them all, the lasting
        // purse must receive them once, and nothing may be left in TempGold to be paid again on
        // the next stage.
        Assert.Equal((24, 24, 0), (shown, GameController.Gold.Amount, GameController.TempGold.Amount));
        run.EnterStage();
        Assert.Equal(24, GameController.Gold.Amount);
    }
}
