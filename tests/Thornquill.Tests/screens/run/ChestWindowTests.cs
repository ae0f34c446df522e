/*
 * Checks the chest window from its opening to the payout: the timing of its lines, the coin count,
 * skipping, and two chests in a row. Open shows a chest with a chosen tier and number of prizes,
 * the host then runs for exact stretches of time, and Coins reads the count off the screen. The
 * times are tied to the window's animation, so a change to its pace has to be matched here.
 */
using Thornquill.Abilities;
using Thornquill.UI;
using Thornquill.UI.Chest;
using static Thornquill.Tests.RunScreens;

namespace Thornquill.Tests;

public class ChestWindowTests
{
    private static ChestWindowBehavior Window => StageController.GameScreen.ChestWindow;

    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(1, 3, 150)]
    [InlineData(2, 5, 200)]
    public void The_lines_stop_one_by_one_and_the_coins_counted_are_the_coins_paid(int tier, int prizes, int leastCoins)
    {
        using var run = TestRun.OnEmptyStage();
        Open(tier, prizes);
        run.Host.Run(4.75f);
        Assert.InRange(Coins(run), 1, leastCoins + 48);
        Assert.False(run.Ui.IsShown("take"));

        // Each pass looks just before the next line is due: none at 4.75 seconds, one at 5.25, two
        // at 5.75, up to the number of prizes.
        for (var stopped = 0; stopped <= prizes; stopped++)
        {
            Assert.Equal(stopped, run.Shown<ChestAbilityBehavior>("Chest").Count);
            run.Host.Run(0.5f);
        }

        // Read before the press, which takes the prizes and closes the window.
        var coins = Coins(run);
        run.Ui.Press(GamepadButton.South);
        run.Settle();

        Assert.InRange(coins, leastCoins, leastCoins + 49);
        Assert.Equal((coins, 1), (GameController.TempGold.Amount, Clock.TimeScale));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(3)]
    [InlineData(5.2f)]
    public void A_skip_shows_everything_at_once_and_nothing_rolls_on(float seconds)
    {
        using var run = TestRun.OnEmptyStage();
        Open(tier: 2, prizes: 5);
        run.Host.Run(seconds);

        run.Ui.Press(Key.Enter);
        // Read straight after the press, so the total has to be complete at once; the second
        // reading shows that it no longer climbs.
        var coins = Coins(run);
        Assert.Equal(5, run.Shown<ChestAbilityBehavior>("Chest").Count);
        run.Host.Run(1.5f);

        Assert.InRange(coins, 200, 249);
        Assert.Equal(coins, Coins(run));
        Assert.False(run.Ui.IsShown("Rolling Icon"));
        Assert.Equal("Open", Window.chestAnimator.Clip.Name);
    }

    [Fact]
    public void A_second_chest_starts_closed_with_its_own_lines_and_the_music_comes_back_after_both()
    {
        using var run = TestRun.OnEmptyStage();
        run.Settle();
        var music = GameController.Music!;
        // Noted before a chest opens, because the window silences the music.
        var volume = music.Volume;
        Open(tier: 2, prizes: 5);
        // The second chest waits until the first is taken, so its opening state can be checked
        // right after that answer.
        StageController.GameScreen.WhenFree(() => Open(tier: 0, prizes: 1));
        run.Answer("Chest/skip");
        Assert.Equal(0, music.Volume);

        run.Answer("Chest/take");
        Assert.Equal(("Closed", 0), (Window.chestAnimator.Clip.Name, Coins(run)));
        run.Answer("Chest/skip");
        Assert.Single(run.Shown<ChestAbilityBehavior>("Chest"));
        run.Answer("Chest/take");

        // Without volume > 0, music that was silent from the start would pass the comparison
        // below.
        Assert.True(music.IsPlaying && volume > 0);
        Assert.Equal(volume, music.Volume, tolerance: 1e-6f);
    }

    private static int Coins(TestRun run) => int.Parse(run.Ui.TextOf("Chest/coins"));

    /// <summary>
    /// The prizes are one ability repeated, so the length of that list alone sets how many lines
    /// stop.
    /// </summary>
    private static void Open(int tier, int prizes) => StageController.GameScreen.ShowChestWindow(
        tier, Data(AbilityType.Magnet, AbilityType.Fireball), Data([.. Enumerable.Repeat(AbilityType.Magnet, prizes)]));
}
