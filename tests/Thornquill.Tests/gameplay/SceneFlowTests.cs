/*
 * Follows a run's coins from TempGold to Gold when the run is left for the menu, closed on its end
 * screen, or interrupted and then continued or dropped. In each case they must end up in one place
 * and be counted once.
 */
using Thornquill.Harness;

namespace Thornquill.Tests;

public class SceneFlowTests
{
    [Fact]
    public void A_runs_coins_reach_the_bank_once_and_the_services_are_not_doubled()
    {
        using var run = TestRun.OnEmptyStage();
        var saves = GameController.SaveManager;
        GameController.TempGold.Deposit(30);

        GameController.LoadMainMenu();
        // The second call comes while the first is still under way. It must not bank the 30 again
        // or load a second set of services.
        GameController.LoadMainMenu();
        run.WaitForScene(SceneNames.MainMenu);
        run.Host.Run(1);

        Assert.Equal((30, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));
        Assert.Same(saves, Assert.Single(Scenes.FindAll<Save.SaveManager>()));
        Assert.Single(Scenes.FindAll<GameController>());
        Assert.False(GameController.FirstTimeLoaded);
        Assert.False(Scenes.IsLoaded(SceneNames.LoadingScreen));
    }

    [Fact]
    public void Closing_the_window_on_an_end_screen_banks_the_coins()
    {
        using var run = TestRun.On(Sandbox.Stage(StageType.Endless, Sandbox.Lasting(1)));
        GameController.TempGold.Deposit(30);
        // The stage lasts 1 s, so by now its end screen is up.
        run.Host.Run(2);

        run.Restart();

        Assert.Equal((30, 0), (GameController.Gold.Amount, GameController.TempGold.Amount));
    }

    [Theory]
    [InlineData(true, 12, 0)]
    [InlineData(false, 0, 12)]
    public void An_interrupted_runs_coins_stay_with_it_if_it_is_continued_and_go_to_the_bank_if_not(
        bool continued, int runCoins, int banked)
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage()));
        app.EnterStage();
        GameController.TempGold.Deposit(12);

        app.Restart();
        // Entering without continuing gives up the interrupted run, which is when its 12 coins are
        // banked.
        app.EnterStage(continued: continued);

        Assert.Equal((runCoins, banked), (GameController.TempGold.Amount, GameController.Gold.Amount));
        Assert.Equal(120, App.TargetFrameRate);
    }
}
