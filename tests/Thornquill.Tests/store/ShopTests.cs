/*
 * Exercises the shop from its server table to the gold that a purchase grants. The table tests
 * change the server's entry, start the app again and look at the stored copy and the rows shown;
 * the purchase tests use InAppMode, where a confirm dialog stands between BuyProduct and the
 * grant. Gold, stored tables and the PurchaseController instance belong to the running app, so
 * each test builds its own. BrokenService replaces the purchase service to count the controller's
 * attempts.
 */
using System.Text.Json.Nodes;
using Master;
using Thornquill.Purchasing;
using static Thornquill.Tests.Shopping;

namespace Thornquill.Tests;

public sealed class ShopTests
{
    /// <summary>
    /// Product 1 stands before product 0 on purpose: the shop must list 11 before 22, by id and not
    /// by place in the table. Product 0 also lacks a price and names an unknown picture, and the
    /// table must still be accepted.
    /// </summary>
    private const string TwoPacks = """
        [{"ProductId":1,"propCount":22,"Price":4.99,"itemType":1},
         {"ProductId":0,"propCount":11,"itemType":1,"ItemImageName":"unknown"}]
        """;

    [Fact]
    public void The_server_starts_with_the_built_in_table_and_every_pack_has_a_picture_of_its_own()
    {
        using var app = new LiveApp();
        Assert.Equal(ShopItemCfg.BuiltIn, Util.GetLocalShopConfig());
        // A raw string cannot begin with a quote right after its delimiter, so the second part
        // starts with a space. Trim binds tighter than +, so it strips that part alone.
        Assert.EndsWith(
            """{"ProductId":6,"ProductTitle":"Gem Pack 7","IapProductId":"plyk.med3","Price":50,"PriceType":"$","propCount":50,"""
            + """ "ProductDescribe":"Buy 50 MEDALS","FGuiItemUrl":"内购商品_c_3","ItemImageName":"medal3","itemType":2}]""".Trim(),
            ShopItemCfg.BuiltIn);
        Assert.Equal(7, Util.GetShopGoodItem().Select(goods => Resources.Sprite(goods.iconUrl!)).Distinct().Count());
        Assert.False(Util.LevelGuideOpen || Util.GameDurationOpen);

        // The very first request carries version -1, as no table is stored yet, and a null user,
        // as nobody has logged in.
        Assert.Equal(
            """{"requestData":{"configKey":"Shop","configVersion":-1,"basic":{"product_id":21025},"user_id":null},"""
            + """ "request_data":"","sign":"","timestamp":0}""".Trim(),
            app.Net.Sent[0].Request.Body);
        var upToDate = app.Ask("/hpay/app/config/get", new { configKey = "Shop", configVersion = 1 });
        // Asked with the version it already holds, the server answers -1 in place of a version
        // number.
        Assert.Equal(-1, (int)upToDate["data"]!["configVersion"]!);
    }

    [Fact]
    public void Only_a_sound_table_replaces_the_stored_one()
    {
        using var app = new LiveApp();
        // Besides text that is no list of objects, a lone product 1 and two products 0 are
        // refused, whereas TwoPacks with ids 1 and 0 passes. After each refusal the seven built-in
        // packs stay in use and the shop still counts as initialised.
        string[] badTables = ["", "null", "{}", "[{", "[null]", """[{"ProductId":1}]""", """[{"ProductId":0},{"ProductId":0}]"""];
        foreach (var table in badTables)
        {
            app.Configure("Shop", table);
            app.StartAgain();
            Assert.Equal((1, 7, true), (Util.GetLocalShopConfigVersion(), Util.GetShopItemData().Count, Util.ShopConfigInit));
        }

        app.Configure("Shop", TwoPacks);
        app.StartAgain();
        app.Press("Lobby/shop");
        Assert.Equal(["11", "22"], Texts("count"));
        Assert.Equal("$4.99", Shown<GeneralProductLisItem>()[1].Price!.Text);

        // A table that is damaged on the device is fetched again, although its version is the latest.
        Util.SaveLocalShopConfig(TwoPacks[..20]);
        app.StartAgain();
        Assert.Equal(TwoPacks, Util.GetLocalShopConfig());
    }

    [Fact]
    public void The_shop_waits_for_its_table_and_shows_each_pack_once_however_often_that_comes()
    {
        using var app = new LiveApp();
        app.Answer("/config/get", WebAnswer.TimedOut);
        app.StartAgain();
        // Opening the shop twice while it waits would double the rows if the closed dialog still
        // reacted to the table's arrival.
        app.Press("Lobby/shop", "bg/closeBtn", "Lobby/shop");
        Assert.True(app.Ui.IsShown("loadingIcon"));
        Assert.Empty(Texts("count"));

        app.Intercept(null);
        // The second answer brings a table that is already on show; the rows must be replaced, not
        // added, so the count stays at 4.
        for (var answers = 0; answers < 2; answers++)
        {
            UserLoginObj.Instance!.ConfigCheck();
            app.Settle();
            Assert.Equal((4, false), (Texts("count").Length, app.Ui.IsShown("loadingIcon")));
        }
    }

    /// <summary>
    /// The wider inset goes on the longer axis: 200 at top and bottom of a tall screen, 200 at the
    /// sides of a wide one. A square screen counts as tall.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 50, 200)]
    [InlineData(700, 700, 50, 200)]
    [InlineData(1280, 720, 200, 50)]
    public void The_shop_is_inset_to_suit_the_screen_and_every_pack_can_be_reached(int width, int height, int x, int y)
    {
        using var app = InAppMode();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Step(2);
        app.Press("Lobby/shop");
        var room = app.Ui.Find("ShopPage/bg");
        // The far corner's offsets are negative because they are measured inward from the top
        // right.
        Assert.Equal((new Vector2(x, y), new Vector2(-x, -y)), (room.OffsetMin, room.OffsetMax));

        for (var pack = 0; pack < 4; pack++)
        {
            app.Buy(pack);
            app.Press("bg/confirm");
        }

        app.Press("bg/closeBtn");
        // The sum, 58600, is reached only if each of the four rows could be pressed and granted
        // its own pack once.
        Assert.Equal(3000 + 6100 + 18500 + 31000, app.Gold.Amount);
    }

    [Fact]
    public void An_in_app_purchase_needs_no_account_is_saved_at_once_and_grants_nothing_when_cancelled()
    {
        using var app = InAppMode();
        app.Press("Lobby/shop");
        Assert.Equal("$5.00", Shown<GeneralProductLisItem>()[0].Price!.Text);
        app.Buy(0);
        Assert.Contains("No money moves", Texts("note").Single());
        app.Press("bg/cancel");
        app.Buy(0);
        // Escape must count as a cancellation just like the button, so two UserCancelled lines are
        // expected.
        app.Ui.Press(Key.Escape);
        app.Settle();
        Assert.Equal((0, true), (app.Gold.Amount, IsOpen<ShopDialog>()));
        Assert.Equal(2, app.Logged(LogLevel.Info).Count(line => line.Contains("Reason: UserCancelled")));

        app.Buy(1);
        var confirm = Shown<Button>("confirm").Single();
        confirm.Click();
        // The second click comes before the dialog has had a frame to close, and must not grant
        // the pack again.
        confirm.Click();
        // Read before Settle, so the gold must reach the disk during the click itself.
        Assert.Equal(6100, GoldOnDisk());

        // The menu is built anew after a run, and its purchases go on.
        app.Settle();
        app.Press("bg/closeBtn");
        app.EnterStage();
        GameController.LoadMainMenu();
        app.WaitForScene(SceneNames.MainMenu);
        app.Settle();
        PurchaseController.Instance!.BuyProduct("plyk.med2");
        app.Settle();
        app.Press("bg/confirm");
        // The total is 15 above the earlier 6100, so the purchase was granted once, by the one
        // controller that remains after the menu is loaded again.
        Assert.Equal(6115, app.Gold.Amount);
        Assert.Single(Scenes.FindAll<PurchaseController>());
    }

    [Fact]
    public void In_test_mode_every_pack_is_the_test_product()
    {
        using var app = InAppMode(isTest: true);
        app.Press("Lobby/shop");
        Assert.All(Shown<GeneralProductLisItem>(), row => Assert.Equal("$0.99", row.Price!.Text));
        app.Buy(3);
        app.Press("bg/confirm");
        // The fourth pack would grant 31000 outside test mode; here it grants the test product's
        // 10000.
        Assert.Equal(10000, app.Gold.Amount);
    }

    /// <summary>
    /// Online, the first try and three more all fail and the controller gives up. Offline,
    /// StartOnlineServices already fails, so Initialize is not reached and the count stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void A_failing_purchase_service_is_tried_four_times_and_never_while_offline(bool isOnline, int attempts)
    {
        using var app = new LiveApp();
        var broken = new BrokenService(isOnline);
        var controller = PurchaseController.Instance!;
        // The service must be swapped before Init, which is the call that uses it.
        controller.service = broken;
        if (!isOnline)
            app.ExpectError("online services failed to start");

        controller.Init();
        app.Settle();
        controller.BuyProduct("plyk.gem1");
        Assert.Equal((attempts, false, ""), (broken.Attempts, controller.IsInitialized(), controller.GetPrice("plyk.gem1")));
        // Buying without an initialised service must open no dialog, as there is nothing to
        // confirm.
        Assert.False(SDialogManager.instance.hasAnyDialog);
    }

    [Fact]
    public void The_uploads_write_the_entries_that_they_name()
    {
        using var app = new LiveApp();
        var pay = WebPayManager.instance;
        pay.SetConfigData();
        pay.SetLevelGuideData1();
        pay.SetGameDurationGuideData2();
        app.Settle();

        // Formatting a JSON string node yields its bare text, so a table nested as a string can be
        // compared without escapes.
        var sent = app.Net.Sent[^3..].Select(each => JsonNode.Parse(each.Request.Body!)!["requestData"]!)
            .Select(entry => $"{entry["configKey"]} {entry["configVersion"]} {entry["configVal"]}");
        const string PlayTime = """{"IntervalDuration":20,"num":2,"JumpToClose":0}""";
        Assert.Equal([$"shop 3 {ShopItemCfg.BuiltIn}", "LevelGuideOpen 1 false", $"GameDurationData 1 {PlayTime}"], sent);
        // The upload went to "shop" with version 3, yet "Shop" still answers with version 1: keys
        // that differ in case are separate entries.
        Assert.Equal(1, (int)app.Ask("/hpay/app/config/get", new { configKey = "Shop" })["data"]!["configVersion"]!);
    }

    private sealed class BrokenService(bool isOnline) : IPurchaseService
    {
        public int Attempts { get; private set; }

        public Task StartOnlineServices() => isOnline ? Task.CompletedTask : Task.FromException(new IOException("No network"));

        /// <summary>
        /// Reports the failure before returning, so the controller hears of it while still inside
        /// its own call to Initialize.
        /// </summary>
        public void Initialize(IStoreListener listener, IReadOnlyList<string> consumableIds)
        {
            Attempts++;
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "Closed for the night");
        }
    }
}
