/*
 * Runs the live game against its server and checks that the gold in the game and the gem count the
 * server keeps for the account come out equal. The tests earn or spend gold around logins,
 * logouts, restarts and kills, often with requests held back or failed through LiveApp, and then
 * compare both counts as one pair. FinishRun, UploadElsewhere and LogIn supply the outside events:
 * a finished run, another device's upload and a login without the pages. Where a request is held,
 * the order of the steps is what is being tested.
 */
using Master;
using UserLogin;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

public sealed class WalletTests : IDisposable
{
    private const string OtherEmail = "morel@example.com";

    /// <summary>
    /// xUnit makes a new instance of the class for every case, so each one starts with a game and
    /// server of its own.
    /// </summary>
    private readonly LiveApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Gold_earned_without_an_account_is_kept_and_then_goes_to_the_first_one()
    {
        FinishRun(coins: 120);
        app.StartAgain();
        Assert.False(SDialogManager.instance.hasAnyDialog);
        Assert.Equal(120, app.Gold.Amount);

        app.SignUp();
        Assert.Equal((120, 120), (app.Gold.Amount, app.GemsOnServer()));

        app.LogOut();
        Assert.Equal(0, app.Gold.Amount);
        // These 7 belong to no account. The login must bring back the account's 120, not 127.
        app.Gold.Deposit(7);
        app.LogIn();
        Assert.Equal((120, 120), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void The_login_after_a_run_reads_the_wallet_only_when_the_runs_gold_has_arrived()
    {
        app.SignUp();
        app.Hold(WalletUpload);
        FinishRun(coins: 250);
        // The login is complete while the upload still waits. Had the wallet been read by now, the
        // server's old count of 0 would have replaced the 250.
        Assert.True(LoginNetManager.instance.isLogin);

        app.Release();
        Assert.Equal((250, 250), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData("/login")]
    [InlineData(WalletRead)]
    public void A_change_made_while_a_login_is_under_way_is_added_to_the_accounts_count(string slowRequest)
    {
        app.SignUp();
        app.Gold.Set(1000);
        app.Settle();

        // The device's copy is out of date: the account has been played elsewhere.
        UploadElsewhere(400);
        // Held from before the restart, so that the withdrawal below falls in the middle of the
        // login.
        app.Hold(slowRequest);
        app.Restart();
        app.Host.Run(1);
        app.Gold.Withdraw(100);
        app.Host.Run(1);

        app.Release();
        // The server's 400 less the 100 spent meanwhile. A result of 900 would mean that the stale
        // 1000 had won, and 400 that the withdrawal was lost.
        Assert.Equal((300, 300), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Gold_earned_after_a_repeated_login_has_failed_reaches_the_account_with_the_next()
    {
        app.SignUp();
        app.Answer("/login", WebAnswer.TimedOut);
        FinishRun(coins: 30);
        Assert.False(LoginNetManager.instance.isLogin);

        app.Intercept(null);
        FinishRun(coins: 12);
        // The 30 coins of the run whose login failed are still owed, so the next login carries 30
        // + 12.
        Assert.Equal((42, 42), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Gold_whose_upload_was_cut_off_by_quitting_is_not_replaced_at_the_next_start()
    {
        app.SignUp();
        app.Answer(WalletUpload, WebAnswer.TimedOut);
        app.Gold.Deposit(250);
        app.StartAgain();
        // The server never received the 250, so the count read at this start is older than the
        // device's and must not overwrite it.
        Assert.Equal(250, app.Gold.Amount);

        app.Intercept(null);
        app.Host.Run(PollSeconds);
        Assert.Equal((250, 250), (app.Gold.Amount, app.GemsOnServer()));

        // Once it has arrived it is not sent again, over a count that another device has uploaded since.
        UploadElsewhere(900);
        app.StartAgain();
        Assert.Equal(900, app.Gold.Amount);
    }

    [Fact]
    public void Behind_a_slow_server_only_the_latest_count_waits_and_a_logout_does_not_replace_it()
    {
        app.SignUp();
        app.Hold(WalletUpload);
        // Counted here so that uploads made by the sign-up stay out of the sum.
        var before = app.Net.Sent.Count(each => each.IsFor(WalletUpload));
        for (var coin = 0; coin < 50; coin++)
            app.Gold.Deposit(1);
        // Logging out empties the gold in the game. If that 0 took the place of the waiting count,
        // the login below would read 0 instead of 50.
        LoginNetManager.instance.SendLogout(null);
        app.Release();

        // Fifty deposits cost three uploads, because a newer count replaces the one that waits
        // instead of queuing behind it.
        Assert.Equal(3, app.Net.Sent.Count(each => each.IsFor(WalletUpload)) - before);
        app.LogIn();
        Assert.Equal(50, app.Gold.Amount);
    }

    [Fact]
    public void Until_the_wallet_has_been_read_nothing_is_claimed_or_uploaded_and_a_failed_read_is_repeated()
    {
        app.SignUp();
        app.Gold.Set(500);
        // Paid but not yet claimed: the logout comes before a poll can fetch the 3000.
        InBrowser(app.Order());
        app.LogOut();

        app.Answer(WalletRead, WebAnswer.TimedOut);
        app.LogIn();
        app.Gold.Deposit(5);
        app.Host.Run(2 * PollSeconds);
        Assert.DoesNotContain(app.Net.Sent, each => each.IsFor(Claim));

        app.Intercept(null);
        app.Host.Run(PollSeconds);
        // 500 from the account, 3000 from the paid order, and the 5 deposited while the wallet was
        // still unread.
        Assert.Equal((3505, 3505), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Answers_that_come_after_a_logout_never_reach_the_next_account_and_paid_gems_wait_for_their_owner()
    {
        app.SignUp(OtherEmail);
        app.LogOut();
        app.SignUp();
        app.Gold.Set(500);
        InBrowser(app.Order());

        // Holds claims and wallet reads only, so that logins and logouts still go through while
        // the first account's answers are outstanding.
        app.Intercept(each => each.IsFor(Claim) || each.IsFor(WalletRead) ? null : each.Forward());
        app.Host.Run(PollSeconds);
        LogIn(LiveApp.Email);
        LoginNetManager.instance.SendLogout(null);
        LogIn(OtherEmail);
        // The first account's late answers arrive now, with the other account logged in.
        app.Release();
        Assert.Equal((0, 0), (app.Gold.Amount, app.GemsOnServer()));
        Assert.False(IsOpen<RewardView>());

        app.LogOut();
        app.StartAgain();
        app.LogIn();
        Assert.True(IsOpen<RewardView>());
        // The second start shows that the 3000 are granted once: 500 + 3000, not 6500.
        app.StartAgain();
        Assert.Equal((3500, 3500), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void However_requests_are_delayed_and_reordered_paid_gems_come_once_and_both_sides_agree(int seed)
    {
        // A fixed seed repeats the same sequence of choices, so a failing case can be run again.
        var random = new Random(seed);
        app.SignUp();
        app.Gold.Set(1000);
        var unpaid = new Queue<Uri?>(Enumerable.Range(0, 8).Select(_ => app.Order()));
        var expected = 1000 + unpaid.Count * 3000;

        // Each request reaches the server late, and its answer comes back later still.
        Dictionary<FakeWeb.Exchange, WebAnswer> carriedOut = [];
        // Set only after the orders exist, since placing them needs answers at once.
        app.Intercept(_ => null);
        for (var turn = 0; turn < 400 || unpaid.Count > 0; turn++)
        {
            foreach (var exchange in app.Net.Waiting.Where(_ => random.Next(6) == 0).ToList())
            {
                // The first draw lets the server act and keeps its answer; a later draw delivers
                // it. Requests are drawn independently, so both the arrivals and the answers
                // change order.
                if (carriedOut.Remove(exchange, out var answer))
                    exchange.End(answer);
                else
                    carriedOut[exchange] = exchange.Forward();
            }

            switch (random.Next(40))
            {
                // Once all the pages are paid, the guard fails and a 0 falls through to the change
                // of gold below.
                case 0 when unpaid.TryDequeue(out var page):
                    InBrowser(page);
                    break;
                case 1:
                    LoginNetManager.instance.QuiteLoginLastUser(null);
                    break;
                case < 8:
                    var change = random.Next(-10, 30);
                    if (change < 0)
                        app.Gold.Withdraw(-change);
                    else
                        app.Gold.Deposit(change);
                    expected += change;
                    break;
            }

            app.Host.StepOnce(0.5f);
        }

        // These go first, because Release forwards whatever still waits, and the server would then
        // carry out the same request twice.
        foreach (var (exchange, answer) in carriedOut)
            exchange.End(answer);
        app.Release();
        app.Host.Run(PollSeconds);
        Assert.Equal((expected, expected), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_of_a_run_left_by_a_kill_reach_the_account_once(bool fellWithReviveLeft)
    {
        app.SignUp();
        app.HoldsWrites = true;
        app.EnterStage();
        // The coins lie in TempGold, not yet in the player's gold, when the process dies.
        GameController.TempGold.Deposit(40);
        if (fellWithReviveLeft)
        {
            GameController.UpgradesManager.IncrementUpgradeLevel(Thornquill.Upgrades.UpgradeType.Revive);
            PlayerBehavior.Player.TakeDamage(1e6f);
            app.Host.Run(1);
        }
        else
        {
            // As a run's end once left them, with coins that came after the bank.
            app.StageSave.IsPlaying = false;
        }

        GameController.SaveManager.Save(multithreading: true);
        app.Host.Step();
        app.Kill();
        app.Settle();
        // Where the game offers to go on with the run, abandoning it must bank the coins too.
        if (app.Ui.IsShown("Continue"))
            app.Press("abandon");

        // TempGold must be empty as well, or the same 40 could be banked again.
        Assert.Equal((40, 0, 40), (app.Gold.Amount, GameController.TempGold.Amount, app.GemsOnServer()));
    }

    /// <summary>What another device would upload for the account that is logged in.</summary>
    private void UploadElsewhere(int gem)
    {
        // Posts past the game's own wallet, so the local gold stays as it was and is out of date
        // until the next read. An account must be logged in, as its id goes into the request.
        var elsewhere = new Dictionary<string, object?>
        {
            ["userId"] = LoginNetManager.instance.loginId,
            ["data"] = new { wallet = new { gem } },
        };
        Net.NetClient.PostWithUrl<PayConfigResp>(LoginNetManager.instance._urls[LoginNetType.UpLoadData], elsewhere, null);
        app.Settle();
    }

    private void LogIn(string email)
    {
        // The check below holds even while wallet reads are held back: isLogin does not mean that
        // the wallet has arrived.
        LoginNetManager.instance.SendLogin(new() { email = email, password = LiveApp.Password }, null, requestTips: false);
        app.Host.Run(0.2f);
        Assert.True(LoginNetManager.instance.isLogin);
    }

    /// <summary>
    /// Puts the coins in TempGold and goes back to the menu with the stage marked as over, which
    /// banks them. The last second gives the login that follows a run time to start.
    /// </summary>
    private void FinishRun(int coins)
    {
        app.EnterStage();
        GameController.TempGold.Deposit(coins);
        app.StageSave.IsPlaying = false;
        GameController.LoadMainMenu();
        app.WaitForScene(SceneNames.MainMenu);
        app.Host.Run(1);
    }
}
