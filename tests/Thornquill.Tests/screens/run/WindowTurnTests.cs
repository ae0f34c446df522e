/*
 * Checks that the windows of a run take turns and that each answer counts once. Levels, chests,
 * deaths and the end of the timeline are triggered through RunScreens, often in one frame, and
 * OpenWindows then tells which window won. Clock.Time is compared with a value noted earlier to
 * show that no game time slips through between two windows. The later tests press or click again
 * during a closing transition, when the control has already done its work.
 */
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

public class WindowTurnTests
{
    [Fact]
    public void Levels_and_a_chest_that_arrive_under_the_pause_window_each_get_their_turn_before_time_runs()
    {
        using var run = TestRun.OnEmptyStage();
        run.Ui.Press(Key.Escape);
        var stoppedAt = Clock.Time;
        // The three requests arrive in the order level, chest, level while the pause window is
        // open, and must be answered in that same order.
        GainLevel();
        Manager.ShowChest();
        GainLevel();
        run.Settle();

        Assert.Equal(["Pause"], run.OpenWindows());
        run.Answer("Pause/continue");
        // Answer already waits for one window to go; this second wait lets the next one come in
        // fully.
        run.Settle();

        Assert.Equal(["Abilities"], run.OpenWindows());
        run.Answer("Abilities/button");
        run.Settle();

        Assert.Equal(["Chest"], run.OpenWindows());
        run.Answer("Chest/skip");
        run.Answer("Chest/take");
        run.Settle();

        Assert.Equal(["Abilities"], run.OpenWindows());
        Assert.Equal(stoppedAt, Clock.Time);
        var before = Picks;
        run.Answer("Abilities/button");

        // Picks adds level plus one for each ability held, so a new ability and a raised one both
        // add exactly 1.
        Assert.Equal(before + 1, Picks);
        Assert.Empty(run.OpenWindows());
        Assert.True(Clock.Time > stoppedAt);
    }

    [Fact]
    public void The_end_of_the_timeline_waits_for_the_choice_and_a_death_after_it_shows_nothing()
    {
        using var run = TestRun.OnEmptyStage();
        // The fatal hit, the end of the timeline and the new level all land before a frame passes.
        // The ability choice comes first, then the completion, and the failure screen must not
        // appear in the two seconds after it.
        run.Player.TakeDamage(1e6f);
        EndTimeline();
        GainLevel();
        run.Settle();
        Assert.Equal(["Abilities"], run.OpenWindows());

        run.Answer("Abilities/button");
        run.Host.Run(2);

        Assert.Equal(["Stage Complete"], run.OpenWindows());
        Assert.Equal(0, Clock.TimeScale);
    }

    [Fact]
    public void A_level_that_waited_behind_a_death_is_offered_after_the_revive_with_time_still_stopped()
    {
        using var run = TestRun.OnEmptyStage();
        BuyRevive();
        run.Die();
        var stoppedAt = Clock.Time;
        GainLevel();
        // The new level must not push the failure window aside; it is offered only after the
        // revive has been answered.
        Assert.Equal(["Stage Failed"], run.OpenWindows());

        run.Answer("revive");

        Assert.Equal(["Abilities"], run.OpenWindows());
        Assert.Equal(stoppedAt, Clock.Time);
    }

    [Fact]
    public void Escape_pauses_nothing_while_another_window_or_an_end_screen_shows()
    {
        using var run = TestRun.OnEmptyStage();
        GainLevel();
        run.Settle();
        run.Ui.Press(Key.Escape);
        Assert.Equal(["Abilities"], run.OpenWindows());

        run.Answer("Abilities/button");
        run.Die();
        run.Ui.Press(Key.Escape);
        run.Settle();

        Assert.Equal(["Stage Failed"], run.OpenWindows());
        Assert.False(StageController.GameScreen.pauseWindow.IsLive);
    }

    [Fact]
    public void A_second_press_grants_no_second_card_and_no_second_purse()
    {
        using var run = TestRun.OnEmptyStage();
        GainLevel();
        run.Settle();
        // The extra keys go on to another card and confirm it as well, so a window that still
        // listened while closing would grant more than one pick.
        run.Ui.Press(Key.Enter, Key.Enter, Key.DownArrow, Key.Enter);
        run.Settle();
        Assert.Equal(1, Picks);

        StageController.GameScreen.ShowChestWindow(0, Data(AbilityType.Magnet), Data(AbilityType.Magnet));
        run.Answer("Chest/skip");
        var reward = run.Ui.TextOf("Chest/coins");
        run.Ui.Press(Key.Enter, Key.Enter, Key.Enter);
        run.Settle();

        // TempGold held nothing before the chest, so a reward paid twice would be double the text
        // shown.
        Assert.Equal(reward, $"{GameController.TempGold.Amount}");
    }

    [Fact]
    public void Once_the_revive_is_pressed_neither_it_nor_the_exit_does_anything_more()
    {
        using var run = TestRun.OnEmptyStage();
        BuyRevive();
        run.Die();
        var dummy = run.Dummy(new Vector2(3, 0), hp: 1e7f);

        // The first Enter revives, the second repeats it, and the last two keys try for the exit.
        run.Ui.Press(Key.Enter, Key.Enter, Key.DownArrow, Key.Enter);
        run.Settle();

        Assert.Equal(SceneNames.Game, Scenes.ActiveName);
        // The revive hits the dummy for 1000 times the player's damage, and a repeated revive
        // would take that twice. The dummy has enough health to survive, and the tolerance of 1
        // matches the spacing of float values near ten million.
        Assert.Equal(1e7f - 1000 * run.Player.Damage, dummy.HP, tolerance: 1);
    }

    [Fact]
    public void Exit_does_nothing_once_the_pause_window_is_closing()
    {
        using var run = TestRun.OnEmptyStage();
        run.Answer("hud/pause");

        run.Ui.Click("Pause/continue");
        // There is no wait between the two clicks, so this one reaches the exit while the window
        // is still closing.
        run.Ui.Click("Pause/exit");
        run.Settle();

        Assert.Equal(SceneNames.Game, Scenes.ActiveName);
        Assert.True(run.StageSave.IsPlaying);
    }
}
