/*
 * Plays a hand that keeps steering down, by keyboard or left stick, while windows open, and checks
 * which control ends up selected. Steering feeds the devices frame by frame: PushDown starts a
 * push, HoldDown keeps it up and LetGo ends it, so HoldDown has to follow a push to have any
 * effect. A direction already held when a window opens must not move its selection, while a fresh
 * push after letting go must. The devices and the clock are shared with the run, which advances
 * only when Steering or the test steps it.
 */
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

/// <summary>A player steering down when a window opens must not find its selection moved.</summary>
public class HeldSteeringTests
{
    /// <summary>How long a key is held before the system repeats it, as slow as some players set it, and how often it then does.</summary>
    private const float KeyRepeatDelay = 1;

    private const int FramesPerKeyRepeat = 3;

    public enum Next
    {
        Failed,
        LevelUp,
        Chest,
    }

    [Theory]
    [InlineData(Next.Failed, false)]
    [InlineData(Next.Failed, true)]
    [InlineData(Next.LevelUp, false)]
    [InlineData(Next.LevelUp, true)]
    [InlineData(Next.Chest, false)]
    [InlineData(Next.Chest, true)]
    public void Steering_on_from_a_level_up_into_the_window_after_it_leaves_that_window_on_its_default(Next next, bool byPad)
    {
        using var run = TestRun.OnEmptyStage();
        var steering = new Steering(run, byPad);
        // Bought before the player can fall, since the failed screen is expected to rest on the
        // revive button.
        BuyRevive();
        GainLevel();
        // Raised while the level-up is still pending, so it has to wait its turn; the check below
        // finds only the abilities window open.
        QueueNext(run, next);
        run.Settle();
        Assert.Equal(["Abilities"], run.OpenWindows());

        // The pick is made, and the hand goes straight back to steering while the window leaves.
        steering.Pick();
        // Three seconds outlast the one-second repeat delay, so the keyboard case sends about two
        // seconds of repeats into the new window.
        steering.HoldDown(seconds: 3);

        Assert.Equal([Name(next)], run.OpenWindows());
        Assert.Equal(DefaultOf(run, next), EventSystem.Selected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steering_held_from_play_into_the_failed_screen_leaves_it_on_the_revive(bool byPad)
    {
        using var run = TestRun.OnEmptyStage();
        var steering = new Steering(run, byPad);
        BuyRevive();
        steering.PushDown();
        // Lasts as long as the repeat delay, so the key is on the point of repeating when the
        // player falls.
        steering.HoldDown(seconds: 1);

        run.Player.TakeDamage(1e6f);
        steering.HoldDown(seconds: 3);

        Assert.True(run.Ui.IsSelected("Stage Failed/revive"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_press_on_a_window_still_moves_and_goes_on_moving_while_held(bool byPad)
    {
        using var run = TestRun.OnEmptyStage();
        var steering = new Steering(run, byPad);
        steering.PushDown();
        steering.HoldDown(seconds: 1);
        GainLevel();
        run.Settle();
        var cards = Cards(run);
        Assert.Equal(cards[0], EventSystem.Selected);

        // Without this release the next push would only continue the old one, which the window
        // ignores.
        steering.LetGo();
        steering.PushDown();
        Assert.Equal(cards[1], EventSystem.Selected);
        steering.HoldDown(seconds: 2);
        // The hold has to carry the selection on to the bottom card and leave it there.
        Assert.Equal(cards[^1], EventSystem.Selected);
    }

    private static void QueueNext(TestRun run, Next next)
    {
        switch (next)
        {
            case Next.Failed:
                // Far more damage than the player can survive, which brings up the failed screen.
                run.Player.TakeDamage(1e6f);
                break;
            case Next.LevelUp:
                GainLevel();
                break;
            case Next.Chest:
                Manager.ShowChest();
                break;
        }
    }

    private static string Name(Next next) => next switch
    {
        Next.Failed => "Stage Failed",
        Next.LevelUp => "Abilities",
        _ => "Chest",
    };

    /// <summary>
    /// Looks the control up on the screen, so the window must already be open when this is called.
    /// </summary>
    private static Selectable DefaultOf(TestRun run, Next next) => next switch
    {
        Next.Failed => run.Ui.Find("Stage Failed/revive").SceneObject.Get<Selectable>()!,
        Next.LevelUp => Cards(run)[0],
        _ => run.Ui.Find("Chest/skip").SceneObject.Get<Selectable>()!,
    };

    /// <summary>The offered cards, top to bottom.</summary>
    private static List<Selectable> Cards(TestRun run) =>
        [.. run.Ui.Controls.Where(control => control.SceneObject.ToString().Contains("Abilities/panel/cards"))];

    /// <summary>Down on the keyboard, repeated by the system while held, or on the left stick, which a steering hand rolls about the diagonal.</summary>
    private sealed class Steering(TestRun run, bool byPad)
    {
        private const int FramesPerRoll = 20;

        /// <summary>
        /// Clock time from which the held key repeats; infinity means no key is down, and it stays
        /// so when steering by pad.
        /// </summary>
        private double nextRepeat = double.PositiveInfinity;

        public void PushDown()
        {
            if (byPad)
            {
                // A pad is connected on the first push only, and later pushes reuse it.
                Devices.Gamepad ??= new Gamepad();
                Devices.Gamepad.MoveLeftStick(Geometry.Down);
            }
            else
            {
                Devices.Keyboard.Press(Key.S);
                nextRepeat = Clock.RealTime + KeyRepeatDelay;
            }

            // One frame passes so that the game sees the push before the test goes on.
            run.Host.Step();
        }

        public void LetGo()
        {
            // Both devices are released whichever is in use; with the keyboard there may be no pad
            // at all, hence the null check.
            Devices.Gamepad?.MoveLeftStick(Vector2.Zero);
            Devices.Keyboard.Release(Key.S);
            nextRepeat = double.PositiveInfinity;
            run.Host.Step();
        }

        public void HoldDown(float seconds)
        {
            for (var frame = 0; frame < seconds / run.Host.FrameSeconds; frame++)
            {
                // Pressing again without a release stands for the system's key repeat, here on
                // every third frame once the delay is over.
                if (Clock.RealTime >= nextRepeat && frame % FramesPerKeyRepeat == 0)
                    Devices.Keyboard.Press(Key.S);
                // The stick swaps between (0.9, -0.8) and (0.7, -0.8) every 20 frames, so the
                // stronger axis changes from sideways to down and back although the hand never
                // lets go. A centred stick is left alone.
                if (byPad && Devices.Gamepad!.LeftStick != Vector2.Zero)
                    Devices.Gamepad.MoveLeftStick(new Vector2(frame / FramesPerRoll % 2 == 0 ? 0.9f : 0.7f, -0.8f));
                run.Host.Step();
            }
        }

        /// <summary>By pad the stick is already down; by keyboard, down is pressed afresh just after the pick.</summary>
        public void Pick()
        {
            if (byPad)
            {
                PushDown();
                run.Ui.Press(GamepadButton.South);
            }
            else
            {
                run.Ui.Press(Key.Enter);
                PushDown();
            }
        }
    }
}
