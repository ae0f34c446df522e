using Encrypt;
using Master;
using Thornquill.Save;
using UserLogin;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

/// <summary>Paths on which a paid gem was once lost or granted twice, each as it was first seen.</summary>
public sealed class PaidGemTests : IDisposable
{
    private const string OtherEmail = "morel@example.com";
    private const string DeleteAccount = "/sys/del";

    // Two minutes either side of the server's clock, which may be two minutes from the device's.
    private const float ArrivalSeconds = 4 * 60;
    private const float WatchSeconds = 15;

    private static readonly WebAnswer Failure = WebAnswer.Ok(WireJson.Write(new { code = 500, message = "Internal error" }));

    private readonly LiveApp app = InAppMode();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gems_bought_in_app_with_no_account_bound_are_added_to_the_next_login(bool afterFailedLogin)
    {
        app.SignUp();
        app.Gold.Set(500);
        app.Settle();
        if (afterFailedLogin)
            app.Answer("/login", WebAnswer.TimedOut);
        if (afterFailedLogin)
            app.StartAgain();
        else
            app.LogOut();
        Assert.False(LoginNetManager.instance.isLogin);

        BuyInApp("plyk.gem1");
        app.Intercept(null);
        if (afterFailedLogin)
            app.StartAgain();
        else
            app.LogIn();

        Assert.Equal((3500, 3500), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Paid_gems_spent_while_logged_out_are_not_credited_again_at_the_next_login(bool triesToSpend)
    {
        app.SignUp();
        app.LogOut();
        BuyInApp("plyk.gem1");
        app.Intercept(null);

        if (triesToSpend)
        {
            app.ExpectError("the store would not hear of it");
            app.Gold.TryWithdraw(3000);
        }
        else
        {
            app.Gold.Withdraw(3000);
        }
        var left = app.Gold.Amount;
        app.LogIn();

        Assert.Equal((left, left), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_account_made_after_a_failed_login_does_not_take_the_last_accounts_gold(bool savedByThePreviousBuild)
    {
        app.SignUp(OtherEmail);
        BuyInApp("plyk.gem1");
        app.Answer("/login", WebAnswer.TimedOut);
        app.StartAgain(savedByThePreviousBuild ? WithoutTheLedger() : null);
        Assert.Equal(3000, app.Gold.Amount);

        app.Intercept(null);
        app.SignUp();
        Assert.Equal((0, 0), (app.Gold.Amount, app.GemsOnServer()));
        app.LogIn(OtherEmail);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_carried_out_without_its_answer_reaching_the_game_is_granted_once_later(bool isKilled)
    {
        app.SignUp();
        InBrowser(app.Order());
        app.Intercept(each =>
        {
            if (!each.IsFor(Claim))
                return each.Forward();

            // Carried out; and then the answer is lost, or the game dies before it comes.
            each.Forward();
            return isKilled ? null : WebAnswer.TimedOut;
        });
        app.Host.Run(PollSeconds);
        Assert.Equal(0, app.Gold.Amount);

        if (isKilled)
            app.Restart();
        app.Intercept(null);
        app.Host.Run(2 * PollSeconds);
        app.StartAgain();
        app.Host.Run(PollSeconds);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void A_claim_that_a_dead_game_left_on_the_way_and_that_wins_over_the_next_is_granted_once()
    {
        app.SignUp();
        InBrowser(app.Order());
        FakeWeb.Exchange? first = null;
        app.Intercept(each => each.IsFor(Claim) && first is null ? Lose(first = each) : each.Forward());
        app.Host.Run(PollSeconds);
        Assert.NotNull(first);

        // The order is still listed after the restart, and is claimed again; the first claim arrives just ahead of that one.
        app.Restart();
        app.Intercept(each =>
        {
            if (each.IsFor(Claim) && first is { } late)
            {
                first = null;
                late.Forward();
            }

            return each.Forward();
        });
        app.Host.Run(3 * PollSeconds);
        Assert.Null(first);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));

        static WebAnswer? Lose(FakeWeb.Exchange exchange) => null;
    }

    [Fact]
    public void A_kill_just_after_an_owed_grant_was_saved_does_not_grant_it_again()
    {
        OweToFirstAccount();
        var saved = new Dictionary<string, byte[]>();
        SGameDataManager.listener.OnGemsAdd(this, _ =>
        {
            // What the disk holds at that instant; and a dead game sends nothing more.
            foreach (var file in Directory.GetFiles(app.Host.DataPath))
                saved[file] = File.ReadAllBytes(file);
            app.Intercept(_ => null);
        });

        LoginNetManager.instance.SendLogin(new() { email = LiveApp.Email, password = LiveApp.Password }, null, false);
        app.Host.Run(1);
        Assert.Equal(3000, app.Gold.Amount);
        app.Restart(() =>
        {
            foreach (var (file, bytes) in saved)
                File.WriteAllBytes(file, bytes);
            app.Intercept(null);
        });
        app.Settle();
        app.LogIn();
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Deleting_an_account_keeps_what_the_device_owes_to_the_others_and_their_unanswered_uploads()
    {
        OweToFirstAccount();
        app.SignUp("sorrel@example.com");
        var deleted = false;
        Assert.True(LoginNetManager.instance.SendDeleteAccount(answer =>
        {
            deleted = answer.isSuccess;
            PlayerPrefsMgr.DeleteAccount("sorrel@example.com");
        }));
        app.Settle();
        Assert.True(deleted && App.IsQuitRequested);

        app.StartAgain();
        app.LogIn();
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void An_unanswered_upload_is_replayed_as_the_change_it_carried_on_top_of_what_the_server_gained()
    {
        app.SignUp();
        app.Gold.Set(1000);
        app.Settle();
        app.Answer(WalletUpload, WebAnswer.TimedOut);
        app.Gold.Deposit(100);
        app.Settle();
        app.Intercept(null);

        // Meanwhile another device raised the account's count.
        var elsewhere = new Dictionary<string, object?>
        {
            ["userId"] = LoginNetManager.instance.loginId,
            ["data"] = new { wallet = new { gem = 1500 } },
        };
        Net.NetClient.PostWithUrl<PayConfigResp>(LoginNetManager.instance._urls[LoginNetType.UpLoadData], elsewhere, null);
        app.Settle();

        app.StartAgain();
        Assert.Equal((1600, 1600), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Gold_won_before_the_first_login_outlasts_a_logout_that_comes_before_the_logins_read()
    {
        app.Gold.Deposit(49);
        app.Answer(WalletRead, WebAnswer.TimedOut);
        app.SignUp();
        app.LogOut();
        Assert.Equal(49, app.Gold.Amount);

        app.Intercept(null);
        app.LogIn();
        Assert.Equal((49, 49), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void A_deleted_account_takes_its_gems_along_and_leaves_those_that_no_account_had()
    {
        app.SignUp();
        BuyInApp("plyk.med3");
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Settle();
        Assert.Equal(0, app.Gold.Amount);

        BuyInApp("plyk.med1");
        app.Answer(WalletRead, WebAnswer.TimedOut);
        app.SignUp(OtherEmail);
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Settle();
        Assert.Equal(5, app.Gold.Amount);
    }

    [Fact]
    public void Gems_that_an_older_build_kept_owed_are_paid_once_at_their_accounts_next_login()
    {
        var account = app.SignUp();
        app.LogOut();

        // As an older build left them: owed in the preferences, beside a save that has never looked there.
        Preferences.SetInt($"owed_gems_{account}", 3000);
        Preferences.SetInt($"unanswered_gems_{account}", 700);
        SGameDataManager.instance.Ledger.hasTakenOldOwed = false;
        GameController.SaveManager.ForceSave();

        app.StartAgain();
        app.LogIn();
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
        Assert.Empty(Preferences.KeysStartingWith("owed_gems_").Concat(Preferences.KeysStartingWith("unanswered_gems_")));

        app.StartAgain();
        app.LogIn();
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upload_that_reaches_the_server_after_the_game_gave_up_on_it_does_not_undo_later_gems(bool isRestarted)
    {
        app.SignUp();
        FakeWeb.Exchange? late = null;
        app.Intercept(each =>
        {
            if (late is not null || !each.IsFor(WalletUpload))
                return each.Forward();

            late = each;
            return WebAnswer.TimedOut;
        });
        app.Gold.Deposit(1000);
        app.Host.Run(PollSeconds);
        app.Settle();
        BuyInApp("plyk.gem1");
        Assert.Equal((4000, 4000), (app.Gold.Amount, app.GemsOnServer()));

        // Long after the game gave up on it, and still fresh enough for the server to take.
        late!.Forward();
        app.Host.Run(20);
        if (isRestarted)
            app.StartAgain();
        Assert.Equal((4000, 4000), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void An_order_that_another_device_claimed_first_is_not_granted_here_as_well()
    {
        app.SignUp();
        app.Gold.Set(500);
        app.Settle();
        var page = app.Order();
        InBrowser(page);
        FakeWeb.Exchange? ours = null;
        app.Intercept(each =>
        {
            if (ours is not null || !each.IsFor(Claim))
                return each.Forward();

            ours = each;
            return null;
        });
        app.Host.Run(PollSeconds);
        Assert.NotNull(ours);

        // The other device wins the order and uploads its count, which this one reads at a repeated login.
        var userId = int.Parse(LoginNetManager.instance.loginId!);
        app.Ask("/hpay/reward/claim", new { userId, rewardOrderIds = new[] { page!.Segments[^1] } });
        UploadElsewhere(3500);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        app.Host.Run(1);
        Assert.Equal(3500, app.Gold.Amount);

        ours!.End(ours.Forward());
        app.Host.Run(2 * PollSeconds);
        Assert.Equal((3500, 3500), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void An_account_deleted_without_the_game_hearing_of_it_leaves_the_gems_bought_since_to_the_device()
    {
        app.SignUp();
        app.Intercept(each =>
        {
            var answer = each.Forward();
            return each.IsFor(DeleteAccount) ? WebAnswer.TimedOut : answer;
        });
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Settle();
        app.Intercept(null);
        Assert.True(LoginNetManager.instance.isLogin);

        BuyInApp("plyk.gem1");
        app.Host.Run(2 * PollSeconds);
        var since = app.Net.Sent.Count;
        app.Host.Run(30);
        Assert.False(LoginNetManager.instance.isLogin);
        Assert.DoesNotContain(app.Net.Sent.Skip(since), each => each.IsFor(WalletRead) || each.IsFor(WalletUpload));
        Assert.Equal(3000, app.Gold.Amount);

        app.SignUp(OtherEmail);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// An account deleted without the game hearing of it, and 3,000 bought for it since; the upload that would tell is held
    /// back until another account has logged in, and answers while that account's read waits behind it.
    /// </summary>
    [Fact]
    public void Gems_bought_for_an_account_deleted_unheard_reach_the_next_login_that_hears_of_it_during_its_read()
    {
        app.SignUp(OtherEmail);
        app.SignUp();
        app.Intercept(each =>
        {
            var answer = each.Forward();
            return each.IsFor(DeleteAccount) ? WebAnswer.TimedOut : answer;
        });
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Settle();

        app.Intercept(each => each.IsFor(WalletUpload) || each.IsFor(RewardList) ? null : each.Forward());
        BuyWhileRequestsWait("plyk.gem1");
        LoginUIManager.SetLastUser(OtherEmail, phone: "", LiveApp.Password);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        app.Host.Run(1);
        Assert.Null(SGameDataManager.instance.ReadyAccount);
        Assert.Contains(app.Net.Waiting, each => each.IsFor(WalletUpload));

        app.Release();
        Assert.Equal(SGameDataManager.instance.ReadyAccount, LoginNetManager.instance.loginId);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// 100 in the wallet, and the account's deletion asked for, its request held back; 3,000 bought, and the upload of 3,100
    /// stored and answered with no plain success, or lost before it reached the server; then the deletion arrives, and its
    /// answer is lost. The server deleted the 3,000 with the account if its count held them, and otherwise never had them.
    /// Or 50 won first, whose upload is lost on the way, and the 3,000 bought while the read that follows is under way.
    /// </summary>
    [Theory]
    [InlineData(true, "lost", false, 0)]
    [InlineData(true, "a failure code", false, 0)]
    [InlineData(false, "lost", false, 3000)]
    [InlineData(false, "lost", true, 3000)]
    public void Gems_bought_while_a_deletion_is_on_its_way_reach_the_next_account_only_if_the_server_never_held_them(
        bool isStored, string answer, bool isBoughtWhileReading, int left)
    {
        var deletion = SignUpAndAskToDeleteUnheard(upload =>
        {
            if (isStored)
                upload.Forward();
            return answer == "lost" ? WebAnswer.TimedOut : Failure;
        });
        if (isBoughtWhileReading)
        {
            app.Gold.Deposit(50);
            app.Host.Run(1);
            Assert.Null(SGameDataManager.instance.ReadyAccount);
        }

        BuyWhileRequestsWait("plyk.gem1");
        app.Host.Run(2 * PollSeconds);

        ArriveAndLoseTheAnswer(deletion());
        Assert.Equal(left, app.Gold.Amount);
        app.SignUp(OtherEmail);
        Assert.Equal((left, left), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// The same with 6,100 more bought while the upload of 3,100 is on its way: the read that follows its lost answer shows
    /// that upload's count, not what the device holds, and the upload of 9,200 that answers it is lost before the deletion.
    /// </summary>
    [Fact]
    public void Gems_bought_while_a_deletion_is_on_its_way_and_a_read_shows_an_earlier_upload_leave_only_the_later_ones()
    {
        FakeWeb.Exchange? first = null;
        var deletion = SignUpAndAskToDeleteUnheard(upload =>
        {
            if (first is not null)
                return WebAnswer.TimedOut;
            first = upload;
            upload.Forward();
            return null;
        });
        BuyWhileRequestsWait("plyk.gem1");
        BuyWhileRequestsWait("plyk.gem2");
        first!.End(WebAnswer.TimedOut);
        app.Host.Run(2 * PollSeconds);

        ArriveAndLoseTheAnswer(deletion());
        Assert.Equal(6100, app.Gold.Amount);
        app.SignUp(OtherEmail);
        Assert.Equal((6100, 6100), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// 100 in the wallet, the account's deletion asked for and arrived with its answer lost, and 3,000 bought, their upload
    /// held back; the upload hears that the account is gone after a logout, during the next account's read after a logout,
    /// or during the read of an account signed up at once. No server held the 3,000: they reach the next account, once.
    /// </summary>
    [Theory]
    [InlineData("after a logout")]
    [InlineData("during the next account's read, after a logout")]
    [InlineData("during the next account's read")]
    public void Gems_whose_upload_hears_late_that_their_account_is_gone_reach_the_next_account(string when)
    {
        FakeWeb.Exchange? upload = null;
        var deletion = SignUpAndAskToDeleteUnheard(each =>
        {
            upload ??= each;
            return null;
        });
        BuyWhileRequestsWait("plyk.gem1");
        var deleted = deletion();
        deleted.Forward();
        deleted.End(WebAnswer.TimedOut);
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.isLogin);
        app.Intercept(null);

        if (when != "during the next account's read")
            Assert.True(LoginNetManager.instance.SendLogout(null));
        app.Host.Run(1);
        if (when == "after a logout")
        {
            upload!.End(upload.Forward());
            app.Settle();
            Assert.Equal(3000, app.Gold.Amount);
        }
        else
        {
            Assert.True(LoginNetManager.instance.SendRegisterAccount(new() { email = OtherEmail, password = LiveApp.Password }, null));
            app.Host.Run(1);
            LoginUIManager.SetLastUser(OtherEmail, phone: "", LiveApp.Password);
            LoginNetManager.instance.QuiteLoginLastUser(null);
            app.Host.Run(1);
            Assert.Null(SGameDataManager.instance.ReadyAccount);
            upload!.End(upload.Forward());
            app.Settle();
        }

        if (!LoginNetManager.instance.isLogin)
            app.SignUp(OtherEmail);
        Assert.Equal(SGameDataManager.instance.ReadyAccount, LoginNetManager.instance.loginId);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
        app.LogOut();
        app.LogIn(OtherEmail);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// The ask to delete the account lost on its way, 3,000 bought with their upload held back, and a logout; the account is
    /// logged in to again, the ask reaches the server late, and the upload hears that the account is gone while that
    /// login's read waits behind it. No server held the 3,000.
    /// </summary>
    [Fact]
    public void Gems_whose_account_is_heard_gone_during_its_own_next_read_reach_the_next_account()
    {
        FakeWeb.Exchange? upload = null;
        var deletion = SignUpAndAskToDeleteUnheard(each =>
        {
            upload ??= each;
            return null;
        });
        BuyWhileRequestsWait("plyk.gem1");
        deletion().End(WebAnswer.TimedOut);
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.SendLogout(null));
        app.Host.Run(1);
        LoginUIManager.SetLastUser(LiveApp.Email, phone: "", LiveApp.Password);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.isLogin);

        deletion().Forward();
        app.Intercept(null);
        upload!.End(upload.Forward());
        app.Host.Run(30);
        Assert.False(LoginNetManager.instance.isLogin);
        Assert.Equal(3000, app.Gold.Amount);
        app.SignUp(OtherEmail);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// The ask to delete the account lost on its way; 3,000 bought, their upload of 3,100 stored and its answer lost; the
    /// read that follows is served, showing 3,100, but its answer comes only after the account was logged in to again; then
    /// the ask reaches the server late and deletes the account with the 3,100. The server held the 3,000: they go with it.
    /// </summary>
    [Fact]
    public void Gems_that_a_read_showed_held_go_with_their_account_though_the_read_came_back_after_another_login()
    {
        app.SignUp();
        app.Gold.Set(100);
        app.Settle();
        FakeWeb.Exchange? deletion = null, read = null;
        app.Intercept(each =>
        {
            if (each.IsFor(WalletUpload))
            {
                each.Forward();
                return WebAnswer.TimedOut;
            }

            if (each.IsFor(DeleteAccount))
                deletion = each;
            else if (each.IsFor(WalletRead))
                read ??= each;
            return each == deletion || each == read ? null : each.Forward();
        });
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Host.Run(1);
        deletion!.End(WebAnswer.TimedOut);
        BuyWhileRequestsWait("plyk.gem1");
        app.Host.Run(PollSeconds);
        Assert.NotNull(read);

        LoginUIManager.SetLastUser(LiveApp.Email, phone: "", LiveApp.Password);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.isLogin);
        var shown = read!.Forward();
        deletion.Forward();
        read.End(shown);
        app.Intercept(null);
        app.Host.Run(30);
        Assert.False(LoginNetManager.instance.isLogin);
        Assert.Equal(0, app.Gold.Amount);
        app.SignUp(OtherEmail);
        Assert.Equal((0, 0), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// A first ask to delete the account, held; 3,000 bought, their upload of 3,100 held; the ask refused with a failure
    /// code, and asked again, held; 6,100 bought. The upload of 3,100 is answered before the refusal or after it, or is lost
    /// on its way, and the read 5 s later shows 100; then the second ask deletes the account, its answer lost. The upload
    /// of 9,200 that follows hears that the account is gone, or is lost and a read hears it. The gems that no server held
    /// reach the next account: the 6,100, or all 9,100 where the first upload never arrived.
    /// </summary>
    [Theory]
    [InlineData("answered after the refusal", "gone", 6100)]
    [InlineData("answered after the refusal", "lost", 6100)]
    [InlineData("answered before the refusal", "gone", 6100)]
    [InlineData("lost on its way", "gone", 9100)]
    public void Gems_bought_after_a_refused_ask_to_delete_and_a_second_ask_reach_the_next_account_if_no_server_held_them(
        string firstUpload, string lastUpload, int left)
    {
        app.SignUp();
        app.Gold.Set(100);
        app.Settle();
        List<FakeWeb.Exchange> deletions = [], uploads = [];
        app.Intercept(each =>
        {
            if (!each.IsFor(DeleteAccount) && !each.IsFor(WalletUpload))
                return each.Forward();
            (each.IsFor(DeleteAccount) ? deletions : uploads).Add(each);
            return null;
        });
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        BuyWhileRequestsWait("plyk.gem1");
        if (firstUpload == "answered before the refusal")
            uploads[0].End(uploads[0].Forward());
        deletions[0].End(Failure);
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.isLogin);

        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        BuyWhileRequestsWait("plyk.gem2");
        Assert.Equal(9200, app.Gold.Amount);
        if (firstUpload == "answered after the refusal")
            uploads[0].End(uploads[0].Forward());
        else if (firstUpload == "lost on its way")
            uploads[0].End(WebAnswer.TimedOut);
        app.Host.Run(2 * PollSeconds);

        deletions[1].Forward();
        deletions[1].End(WebAnswer.TimedOut);
        app.Intercept(null);
        var last = uploads[^1];
        Assert.False(last.IsEnded);
        if (lastUpload == "gone")
            last.End(last.Forward());
        else
            last.End(WebAnswer.TimedOut);
        app.Host.Run(30);
        Assert.False(LoginNetManager.instance.isLogin);
        Assert.Equal(left, app.Gold.Amount);

        app.SignUp(OtherEmail);
        Assert.Equal((left, left), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// 100 in the wallet, and 3,000 bought, their upload lost on its way and the read that follows held back; then the
    /// account's deletion is asked for and reaches the server, its answer lost, and the read hears that the account is gone.
    /// No server held the 3,000, though they were bought before the ask.
    /// </summary>
    [Fact]
    public void Gems_bought_before_the_ask_to_delete_whose_upload_never_arrived_reach_the_next_account()
    {
        app.SignUp();
        app.Gold.Set(100);
        app.Settle();
        FakeWeb.Exchange? read = null;
        app.Intercept(each =>
        {
            if (each.IsFor(WalletUpload))
                return WebAnswer.TimedOut;
            if (each.IsFor(WalletRead))
            {
                read = each;
                return null;
            }

            return each.IsFor(DeleteAccount) ? DeletedUnheard(each) : each.Forward();
        });
        BuyWhileRequestsWait("plyk.gem1");
        app.Host.Run(PollSeconds);
        Assert.NotNull(read);
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        app.Host.Run(1);
        Assert.True(LoginNetManager.instance.isLogin);

        app.Intercept(null);
        read!.End(read.Forward());
        app.Host.Run(1);
        Assert.False(LoginNetManager.instance.isLogin);
        Assert.Equal(3000, app.Gold.Amount);
        app.SignUp(OtherEmail);
        Assert.Equal((3000, 3000), (app.Gold.Amount, app.GemsOnServer()));

        static WebAnswer DeletedUnheard(FakeWeb.Exchange deletion)
        {
            deletion.Forward();
            return WebAnswer.TimedOut;
        }
    }

    [Theory]
    [InlineData("true")]
    [InlineData(null)]
    public void An_upload_answered_with_success_is_heard_whatever_data_comes_with_it(string? data)
    {
        app.SignUp();
        app.Intercept(each =>
        {
            var answer = each.Forward();
            return each.IsFor(WalletUpload)
                ? Success(data is null ? null : AESHelper.Encrypt(data, AESHelper.BRASK_AES_INITVECTOR))
                : answer;
        });
        var since = app.Net.Sent.Count;
        app.Gold.Deposit(70);
        app.Host.Run(60);

        var sent = app.Net.Sent.Skip(since).ToList();
        Assert.Equal((0, 1), (sent.Count(each => each.IsFor(WalletRead)), sent.Count(each => each.IsFor(WalletUpload))));
        Assert.NotNull(SGameDataManager.instance.ReadyAccount);
        Assert.Equal((70, 70), (app.Gold.Amount, app.GemsOnServer()));
    }

    [Fact]
    public void Gems_whose_upload_the_server_stored_and_answered_with_a_failure_code_are_counted_once()
    {
        app.SignUp();
        app.Gold.Set(100);
        app.Settle();
        app.Intercept(each =>
        {
            var answer = each.Forward();
            return each.IsFor(WalletUpload) ? Failure : answer;
        });
        BuyInApp("plyk.gem1");
        app.Host.Run(60);

        Assert.Equal((3100, 3100), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>A server that stores each upload and answers it with no plain success: once no upload can arrive late, quiet.</summary>
    [Theory]
    [InlineData("a failure code")]
    [InlineData("an empty body")]
    [InlineData("HTTP 204")]
    public void An_untouched_lobby_asks_nothing_once_its_uploads_can_no_longer_arrive_whatever_they_were_answered(string form)
    {
        var odd = form switch
        {
            "a failure code" => Failure,
            "an empty body" => WebAnswer.Ok(""),
            _ => new WebAnswer(204, []),
        };
        app.SignUp();
        app.Intercept(each =>
        {
            var answer = each.Forward();
            return each.IsFor(WalletUpload) ? odd : answer;
        });
        app.Gold.Deposit(70);
        app.Host.Run(10);
        app.Host.UtcNow += TimeSpan.FromSeconds(ArrivalSeconds);
        app.Host.Run(WatchSeconds);

        var since = app.Net.Sent.Count;
        app.Host.Run(30);
        var sent = app.Net.Sent.Skip(since).ToList();
        Assert.Equal((0, 0), (sent.Count(each => each.IsFor(WalletRead)), sent.Count(each => each.IsFor(WalletUpload))));
        Assert.NotNull(SGameDataManager.instance.ReadyAccount);
        Assert.Equal((70, 70), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>
    /// 1000 on one account, whose login is repeated, or then another account's first login; 150 won and spent while that
    /// login's read goes unanswered, until a logout, the game's end, or a login to the first account.
    /// </summary>
    [Theory]
    [InlineData(false, "logout")]
    [InlineData(false, "restart")]
    [InlineData(true, "logout")]
    [InlineData(true, "restart")]
    [InlineData(true, "login")]
    public void Gold_won_and_spent_while_a_logins_read_goes_unanswered_reaches_that_accounts_next_login(
        bool isAnotherAccount, string end)
    {
        app.SignUp(isAnotherAccount ? OtherEmail : LiveApp.Email);
        app.Gold.Set(1000);
        app.Settle();
        app.Answer(WalletRead, WebAnswer.TimedOut);
        if (isAnotherAccount)
            app.SignUp();
        else
            app.LogIn();
        app.Gold.Deposit(200);
        app.Host.Run(PollSeconds);
        app.Gold.Withdraw(50);
        if (end == "logout")
            app.LogOut();
        else if (end == "restart")
            app.StartAgain();

        app.Intercept(null);
        if (isAnotherAccount)
        {
            app.LogIn(OtherEmail);
            Assert.Equal((1000, 1000), (app.Gold.Amount, app.GemsOnServer()));
        }

        app.LogIn();
        Assert.Equal(isAnotherAccount ? (150, 150) : (1150, 1150), (app.Gold.Amount, app.GemsOnServer()));
    }

    /// <summary>The first account is left with an order claimed for it while another was logged in.</summary>
    private void OweToFirstAccount()
    {
        app.SignUp(OtherEmail);
        app.SignUp();
        InBrowser(app.Order());
        app.Hold(Claim);
        app.Host.Run(PollSeconds);
        LoginNetManager.instance.SendLogin(new() { email = OtherEmail, password = LiveApp.Password }, null, requestTips: false);
        app.Host.Run(1);
        app.Release();
        Assert.Equal(0, app.Gold.Amount);
        app.LogOut();
    }

    /// <summary>Leaves the save file as the build before the ledger would: the same records, and no ledger among them.</summary>
    private Action WithoutTheLedger()
    {
        var stored = ((SaveManager)GameController.SaveManager).SaveDatabase!;
        return () =>
        {
            stored.saveCells = [.. stored.saveCells!.Where(cell => cell.Hash != NameHash.Of(WalletLedger.SaveName))];
            using var file = new BinaryWriter(File.Create(app.PathOf(SaveManager.SAVE_FILE_NAME)));
            ((IBinaryForm)stored).WriteTo(file);
        };
    }

    /// <summary>What another device would upload for the account that is logged in.</summary>
    private void UploadElsewhere(int gem)
    {
        var elsewhere = new Dictionary<string, object?>
        {
            ["userId"] = LoginNetManager.instance.loginId,
            ["data"] = new { wallet = new { gem } },
        };
        Net.NetClient.PostWithUrl<PayConfigResp>(LoginNetManager.instance._urls[LoginNetType.UpLoadData], elsewhere, null);
        app.Host.Run(1);
    }

    /// <summary>Buys without waiting for the requests under way to end.</summary>
    private void BuyWhileRequestsWait(string product)
    {
        PurchaseController.Instance!.BuyProduct(product);
        app.Host.Run(1);
        app.Ui.Click("bg/confirm");
        app.Host.Run(1);
    }

    /// <summary>
    /// Signs up with 100 and asks to delete the account, whose request is held back; uploads are answered by
    /// <paramref name="upload"/> (null holds one back) and everything else goes through. Gives the held deletion.
    /// </summary>
    private Func<FakeWeb.Exchange> SignUpAndAskToDeleteUnheard(Func<FakeWeb.Exchange, WebAnswer?> upload)
    {
        app.SignUp();
        app.Gold.Set(100);
        app.Settle();
        FakeWeb.Exchange? deletion = null;
        app.Intercept(each =>
        {
            if (each.IsFor(DeleteAccount))
            {
                deletion = each;
                return null;
            }

            return each.IsFor(WalletUpload) ? upload(each) : each.Forward();
        });
        Assert.True(LoginNetManager.instance.SendDeleteAccount(null));
        return () => deletion!;
    }

    /// <summary>A deletion held back reaches the server, and its answer is lost; the game hears from later requests.</summary>
    private void ArriveAndLoseTheAnswer(FakeWeb.Exchange deletion)
    {
        deletion.Forward();
        deletion.End(WebAnswer.TimedOut);
        app.Intercept(null);
        app.Host.Run(30);
        Assert.False(LoginNetManager.instance.isLogin);
    }

    private void BuyInApp(string product)
    {
        PurchaseController.Instance!.BuyProduct(product);
        app.Settle();
        app.Press("bg/confirm");
    }
}
