/*
 * Follows a purchase from the shop through the payment page to the claimed reward and its mail,
 * and checks the server's rules for orders. Some tests press the buttons of the live game, while
 * others call WebPayManager or put requests to the server directly with Ask. Answer replaces the
 * server's reply on one path, with Sealed building the encrypted replies. The payment page is
 * fetched by a separate HTTP client, so those visits are neither intercepted nor counted among the
 * game's requests.
 */
using System.Text.Json.Nodes;
using Encrypt;
using Master;
using UserLogin;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

public sealed class WebPaymentTests : IDisposable
{
    private readonly LiveApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_new_player_signs_up_pays_on_the_page_spends_the_gold_reads_the_mail_and_finds_it_all_after_a_restart()
    {
        app.Press("Lobby/shop");
        Assert.Equal(["3000", "6100", "18500", "31000"], Texts("count"));
        Assert.Equal(["$5", "$10", "$30", "$50"], Shown<GeneralProductLisItem>().Select(row => row.Price!.Text));
        app.Buy(1);
        Assert.True(IsOpen<RegisterGuideDialog>());
        // Without an account the purchase stops at the invitation to register, before the payment
        // channels are even requested.
        Assert.DoesNotContain(app.Net.Sent, each => each.IsFor("/hpay/config"));
        app.Ui.Press(Key.Escape);
        app.SignUp();

        app.Buy(1);
        Assert.Equal(["6100", "$10"], Texts("cash"));
        Assert.Equal(2, Shown<Image>("image").DistinctBy(icon => icon.Sprite!.Name).Count());
        // A channel that has its icon shows no name; the name appears only where the icon is
        // missing.
        Assert.Empty(Texts("channelText"));
        app.Ui.Click(Shown<Button>("payChannel")[1]);
        app.Settle();

        var page = Assert.Single(app.Host.OpenedUrls);
        Assert.Equal("?uniwebview=1", page.Query);
        // The (?s) lets the dots run across line breaks, so the pattern checks the order of the
        // texts wherever the page breaks its lines.
        Assert.Matches(@"(?s)Moon Card.*6100 coins.*\$10\.00.*No money moves", Fetch(new(HttpMethod.Get, page)));
        Assert.Contains("Thank you", InBrowser(page));
        Assert.True(app.Host.RunUntil(IsOpen<RewardView>, PollSeconds));
        // Read before the game settles: once the reward is on show the gold must already be saved,
        // or a kill at this moment would lose it.
        Assert.Equal(6100, GoldOnDisk());
        Assert.Equal(["+6100"], Texts("num"));
        Assert.Equal("store/gem-2", Shown<Image>("Image").Single().Sprite!.Name);

        app.Settle();
        app.Press("BackBtn", "bg/closeBtn", "Lobby/mail", "historyItem");
        Assert.StartsWith("Your 10USD recharge contains 6100 diamonds, which have", Texts("contentText").Single());
        app.Press("BackBtn", "tab/back", "Lobby/characters", "hero/buy");
        var left = app.Gold.Amount;
        // The hero's price is left open; below 6100 proves only that something was spent.
        Assert.InRange(left, 0, 6099);

        // The server restarts too, so the gold and the mail must outlive both processes.
        app.StartAgain(() => app.Server.Restart());
        app.Press("Lobby/mail");
        Assert.Equal((left, left), (app.Gold.Amount, app.GemsOnServer()));
        Assert.Equal((true, false), (app.Ui.IsShown("historyItem/open"), app.Ui.IsShown("historyItem/noOpen")));
    }

    [Fact]
    public void The_polls_that_a_sleeping_machine_missed_are_not_made_up_for()
    {
        app.SignUp();
        app.Net.Sent.Clear();

        // One step of 28800 seconds, in which a poll every five seconds would have run 5760 times.
        app.Host.StepOnce(8 * 3600);
        app.Host.Run(1);

        Assert.Single(app.Net.Sent, each => each.IsFor("/hpay/reward/list"));
    }

    [Fact]
    public void The_server_gives_an_order_out_once_only_when_paid_and_only_to_its_owner()
    {
        var stranger = int.Parse(app.SignUp("morel@example.com"));
        var owner = int.Parse(app.SignUp());
        // Otherwise the game's own poll could claim the paid order before the test does.
        WebPayManager.instance.StopCheckWebRecharge();
        Uri?[] pages = [app.Order(), app.Order(), app.Order()];
        InBrowser(pages[0]);
        // The first choice on a page is final: a paid order can't be cancelled, nor a cancelled
        // one paid. The third order stays untouched.
        Assert.Contains("Thank you", InBrowser(pages[0], "cancel"));
        InBrowser(pages[1], "cancel");
        Assert.Contains("Cancelled", InBrowser(pages[1]));

        string[] ids = [.. pages.Select(page => page!.Segments[^1])];
        string[] Won(int userId) =>
            OrderIds(app.Ask("/hpay/reward/claim", new { userId, rewardOrderIds = ids.Concat(ids) }), "claim_rewards");
        string[] Listed(string list, int userId) => OrderIds(app.Ask($"/hpay/reward/{list}", new { userId }), "rewards");

        // Runs before the owner's claim, which then shows that a stranger's attempt does not use
        // the order up.
        Assert.Empty(Won(stranger).Concat(Listed("list", stranger)).Concat(Listed("list_history", stranger)));
        Assert.Equal([ids[0]], Listed("list", owner));
        Assert.Equal([ids[0]], Won(owner));
        // Confirming a claimed order again must not make it claimable a second time.
        InBrowser(pages[0]);
        Assert.Empty(Won(owner).Concat(Listed("list", owner)));
        Assert.Equal([ids[0]], Listed("list_history", owner));

        // The shop sells 31000 for $50, so the server refuses a count and price that don't belong
        // together.
        Assert.Null(app.Order(count: 31000, price: "5"));
        Assert.Null(app.Order(channel: "barter"));
        // The relative address replaces the last segment, which is the order's id.
        Assert.Contains("No such order", Fetch(new(HttpMethod.Get, new Uri(pages[0]!, "unknown"))));
    }

    [Theory]
    [InlineData("/hpay/config", null)]
    [InlineData("/hpay/config", """{"code":500}""")]
    [InlineData("/hpay/link", null)]
    [InlineData("/hpay/link", "<html>")]
    [InlineData("/hpay/link", "file:///etc/passwd")]
    public void A_failed_request_or_a_link_that_is_no_web_page_leaves_only_the_shop_open(string path, string? answer)
    {
        app.SignUp();
        // Null stands for a timeout. The file address is sealed like a genuine answer, so that it
        // gets as far as the check of the link itself; the other texts are sent raw and fail
        // earlier.
        app.Answer(path, answer switch
        {
            null => WebAnswer.TimedOut,
            ['f', ..] => Sealed(new { link = answer }),
            _ => WebAnswer.Ok(answer),
        });
        app.Press("Lobby/shop");
        app.Buy(0);
        // When the configuration fails there are no channels to press, so only the link cases go
        // on.
        if (path == "/hpay/link")
            app.Press("payChannel");

        Assert.Equal((1, true), (SDialogManager.instance.dialogCount, IsOpen<ShopDialog>()));
        Assert.Empty(app.Host.OpenedUrls);
    }

    [Fact]
    public void Without_a_browser_the_player_is_told_that_the_payment_page_would_not_open_and_the_shop_stays()
    {
        app.Host.HasBrowser = false;
        app.SignUp();
        app.Press("Lobby/shop");
        app.Buy(0);
        app.Press("payChannel");

        Assert.Equal(PaymentComponentDialog.NoPaymentPage, app.Ui.TextOf("Tips/bg/title"));
        // A count of one shows that the payment dialog has closed and only the shop is left.
        Assert.Equal((1, true), (SDialogManager.instance.dialogCount, IsOpen<ShopDialog>()));
        Assert.Empty(app.Host.OpenedUrls);
    }

    [Fact]
    public void Every_channel_gets_a_row_that_keeps_its_providers_name_without_an_icon_and_orders_through_itself()
    {
        app.SignUp();
        // The icon address leads nowhere, so loading it logs this error, which is part of the
        // case.
        app.ExpectError("Error: HTTP 404");
        var hosts = new { h5_host = Deployment.StandInHost };
        object Provider(string desc, params string[] codes) => new
        {
            desc,
            icon = "/missing.png",
            channel_infos = codes.Select(channel_code => new { channel_code, initialize_key = hosts }),
        };
        object[] attributions = [Provider("A", "acorn", "moon"), Provider("None"), Provider("B", "b")];
        app.Answer("/hpay/config", Sealed(new { attributions }));
        app.Press("Lobby/shop");
        app.Buy(0);

        // There is one row for each channel, not for each provider: A has two codes, None has none
        // and B has one.
        Assert.Equal(["A", "A", "B"], Texts("channelText"));
        app.Ui.Click(Shown<Button>("payChannel")[1]);
        app.Settle();
        // The second row is A's "moon" channel. Its page proves that the order used the row's own
        // code, not the first one of its provider.
        Assert.Contains("Moon Card", Fetch(new(HttpMethod.Get, app.Host.OpenedUrls.Single())));
    }

    [Fact]
    public void A_claim_grants_every_gem_row_even_of_an_unknown_pack_and_shows_the_first()
    {
        app.SignUp();
        object Row(int itemType, int itemCount) => new { itemType, itemCount, orderId = $"{itemType}-{itemCount}" };
        // Only item type 1 counts as gems. The row of type 2 and the null must be passed over
        // without stopping the rows after them, and 77 matches no pack in the shop.
        app.Answer(Claim, Success(new { claim_rewards = new[] { Row(2, 50), Row(1, 77), null, Row(1, 6100) } }));
        List<object?> added = [];
        SGameDataManager.listener.OnGemsAdd(this, added.AddRange);

        WebPayManager.instance.RequestClaim(["2-50", "1-77", "1-6100"]);
        app.Settle();
        Assert.Equal([77, 6100], added);
        Assert.Equal(["+77"], Texts("num"));
        // Both gem rows are granted, 77 + 6100, although the view shows only the first.
        Assert.Equal(6177, app.GemsOnServer());
    }

    [Fact]
    public void The_poll_runs_every_five_real_seconds_from_a_login_until_the_logout()
    {
        int Polls() => app.Net.Sent.Count(each => each.IsFor(RewardList));
        WebPayManager.instance.StartCheckWebRecharge(atOnce: true);
        app.Host.Run(PollSeconds);
        // Even when asked to begin at once, the poll sends nothing while nobody is logged in.
        Assert.Equal(0, Polls());

        app.SignUp();
        app.LogIn();
        // Game time stands still from here, so polls can only come if they are timed by the real
        // clock.
        Clock.TimeScale = 0;
        app.Host.Run(10);
        // Counts from the start of the test, so it covers the sign-up and the repeated login as
        // well as these ten seconds. A second poll running beside the first would raise it.
        Assert.Equal(4, Polls());

        app.LogOut();
        app.Host.Run(10);
        Assert.Equal(4, Polls());
        Assert.DoesNotContain(app.Net.Sent, each => each.IsFor(Claim));
    }

    [Fact]
    public void A_mail_with_an_unreadable_time_loses_only_its_date()
    {
        app.Press("Lobby/mail");
        Assert.True(IsOpen<RegisterGuideDialog>());
        app.Ui.Press(Key.Escape);
        app.SignUp();
        app.Press("Lobby/mail");
        Assert.True(app.Ui.IsShown("empty"));
        app.Press("tab/back");

        // In turn: valid milliseconds, a word, nothing, a number beyond the range of dates, and
        // zero, which is valid and gives the start of 1970.
        string?[] times = ["1698740928999", "soon", null, "999999999999999999", "0"];
        app.Answer("/list_history", Success(new
        {
            rewards = times.Select((createTime, i) =>
                new { createTime, orderId = $"{i}", amount = 4.99, itemType = 2, itemCount = i, customize = "medals" }),
        }));
        app.Press("Lobby/mail");
        // The first is 1698740928 seconds and 999 milliseconds, shown in UTC with the fraction
        // dropped.
        Assert.Equal(["2023/10/31 08:28:48", "", "", "", "1970/01/01 00:00:00"], Texts("time"));

        // Row 2 has no date, yet its text is complete and it alone becomes marked as opened.
        app.Ui.Click(Shown<Button>("historyItem")[2]);
        Assert.StartsWith("Your 4.99USD recharge contains 2 medals,", Texts("contentText").Single());
        Assert.Equal([false, false, true, false, false],
            Shown<Button>("historyItem").Select(row => row.SceneObject.Find("open")!.IsActive));
    }

    [Fact]
    public void The_encrypted_variant_is_opened_by_the_server_and_its_answer_decodes()
    {
        var user = app.SignUp();
        app.Gold.Set(9);
        // The 9 must reach the server before the read below asks for it.
        app.Settle();

        var pay = WebPayManager.instance;
        LoadGameData? record = null;
        pay.StartRoutine(pay.DoSendRequest(
            LoginNetManager.URL + "/hpay/sys" + WalletRead, new() { ["userId"] = user },
            body => record = pay.ByteToResponseData<LoadGameData>(body).dataObject, requestingTips: true));
        // Checked before time moves on, while the request is still under way.
        Assert.True(pay.isRequesting && IsOpen<NetLoadingDialog>());
        app.Settle();

        Assert.Equal(9, record?.clientData?.wallet?.gem);
        Assert.False(pay.isRequesting || IsOpen<NetLoadingDialog>());
    }

    [Fact]
    public void A_pending_payment_logs_its_pages_address_and_is_reported_once()
    {
        var pay = WebPayManager.instance;
        sdk.SdkTest.SetOstrelLog(true);
        Util.IsLog = true;
        List<(int, int)> paid = [];
        pay.RequestPay(pay.GetGoodsItem(1)!, (id, count) => paid.Add((id, count)));
        pay.RewardGoodsItem();
        // The first call uses up the pending payment, so this one reports nothing.
        pay.RewardGoodsItem();

        Assert.Equal([(1, 6100)], paid);
        var address = app.Logged(LogLevel.Info).Single(line => line.Contains("商品ID:1"));
        // The plus sign of "+6100" must be escaped as %2B, because a bare plus in a query is
        // commonly read as a space.
        Assert.Matches(@"\?amount=10&payChannel=.*&item_path=Quickstall&item_id=Gem2&item_info=%2B6100&userId=", address);
        Assert.Equal(Deployment.StandInHost, WebPayUtil.GetParameterTssUrl(address));
    }

    /// <summary>
    /// Encrypts the JSON and puts the resulting text in the data field of an ordinary success
    /// answer, the form in which the game expects its payment configuration and links.
    /// </summary>
    private static WebAnswer Sealed(object data) =>
        Success(AESHelper.Encrypt(WireJson.Write(data), AESHelper.BRASK_AES_INITVECTOR));

    /// <summary>
    /// Expects the named list to be present: an answer without it throws, so a refused request
    /// can't pass for an empty list.
    /// </summary>
    private static string[] OrderIds(JsonNode answer, string list) =>
        [.. answer["data"]![list]!.AsArray().Select(reward => (string)reward!["orderId"]!)];
}
