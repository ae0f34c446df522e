/*
 * Checks the bridges that stand in for the native side and the Sdk, SdkAb and Util calls that go
 * through them. The first test speaks to each bridge directly; the others set the bridge, settings
 * or switches first and then look at what the static entry points return, open or log. Since these
 * entry points are static, each test opens an app of its own, and a replaced Mgr.CreateBridge has
 * to be in place before Sdk.OnGameInit runs.
 */
using System.Text.Json.Nodes;
using Master;
using sdk;
using sdk.bridge;

namespace Thornquill.Tests;

public sealed class LocalBridgeTests
{
    [Theory]
    [InlineData(nameof(FixedAndroidProxy), "Thornquill", 21025, 21025, 2, true, 2)]
    [InlineData(nameof(DefaultProxy), "OstrelGame", 21001, 2559, 2, true, 0)]
    [InlineData(nameof(EmptyProxy), "OstrelGame", null, null, 0, false, 0)]
    public void The_three_bridges_differ_in_their_answers_and_act_out_ads_alike(
        string name, string appName, int? headerProduct, int? configProduct, int auditSwitch, bool agrees, int pagesOpened)
    {
        using var app = new PublisherApp();
        // Attribute data can hold only constants, so the case carries a type name and the matching
        // bridge is picked from one of each.
        var bridge = new IBridge[] { FixedAndroidProxy.Create(), DefaultProxy.Create(), EmptyProxy.Create() }
            .Single(each => each.GetType().Name == name);
        // Gives null both when the answer holds no object and when the member is absent, which is
        // what the cases expect of the empty bridge.
        int? Member(string key, string member) => (int?)WireJson.Read<JsonObject>(bridge.GetString(key, 0, ""))?[member];
        var heard = new List<string>();
        bridge.addAction((SdkAction.OnAction)((key, position, _) => heard.Add($"A {key} {position}")));
        bridge.addAction((SdkAction.OnAction)((key, position, _) => heard.Add($"B {key} {position}")));

        Assert.Equal(appName, bridge.GetString("appName", 0, ""));
        Assert.Equal((headerProduct, configProduct), (Member("header", "product_id"), Member("util_getConfigJson", "productId")));
        Assert.Equal(auditSwitch, bridge.GetInt("ab_intValue", 0, "audit_mode_switch"));
        // Asking for the ad is also what sets off the events checked next, and they come even from
        // the bridge that answers false.
        Assert.Equal((agrees, agrees), (bridge.Is("allowGameFun", 0, ""), bridge.Is("ad_showOrLoadAd", 3, "")));
        // The first listener hears the whole ad before the second hears any of it: delivery goes
        // listener by listener, not event by event.
        Assert.Equal(["A ad_onAdShow 3", "A ad_onAdClosed 3", "B ad_onAdShow 3", "B ad_onAdClosed 3"], heard);
        Assert.Equal((1, 0), (bridge.GetInt("ad_fullAdTimes", 0, ""), bridge.GetInt("ad_rewardAdTimes", 0, "")));
        // A jump reports success whether or not a page opens. Three jumps open two pages on one
        // bridge and none on the others.
        Assert.True(bridge.Jump("termsUse", "", 0) && bridge.Jump("privacyCenter", "", 0) && bridge.Jump("market", "", 0));
        Assert.Equal(pagesOpened, app.Host.OpenedUrls.Count);
    }

    [Fact]
    public void The_settings_reach_the_configuration_and_the_legal_pages()
    {
        // The settings are replaced in the callback handed to the app, so they are in place before
        // the calls below read them.
        using var app = new PublisherApp(() => Deployment.Current = Deployment.Parse("""
            {"gameConfig": {"h5TssUrl": "api.example.com",
                            "termUrl": "https://example.com/t", "privacyUrl": "https://example.com/p"},
             "sdk": {"adjust_app_token": "abcdef123456"}}
            """));

        Sdk.Jump2TermsUse("https://example.com/ignored");
        Sdk.Jump2PrivacyCenter();
        var config = JsonNode.Parse(Sdk.GetString(SdkConst.JSON_NAME)!)!;

        // The address passed to Jump2TermsUse is not used; the page from the settings opens.
        Assert.Equal(["/t", "/p"], app.Host.OpenedUrls.Select(url => url.AbsolutePath));
        // The host is configured without a scheme and comes out with https in front.
        Assert.Equal("https://api.example.com", (string?)config["h5_tss_url"]);
        Assert.Equal("abcdef123456", (string?)config["from_sdk"]!["adjust_app_token"]);
        // These totals pin the full set of members, so adding or dropping one in the configuration
        // or the header means changing them here.
        Assert.Equal((20, 27), (config.AsObject().Count, JsonNode.Parse(Sdk.GetHeader()!)!.AsObject().Count));
    }

    [Fact]
    public void A_switch_is_on_only_at_one_and_an_absent_one_gives_the_callers_default()
    {
        using var app = new PublisherApp();

        Assert.True(SdkAb.AllowGameFun() && SdkAb.IsRateOpen());
        Assert.False(SdkAb.GetAbBooleanValue("lucky_gold_switch"));
        // A switch that exists is returned as text, here 1, and the default appears only for the
        // unknown name x. The same holds for the numbers below: 2 comes from the switch, 9 from
        // the caller.
        Assert.Equal(("1", "d"), (SdkAb.GetAbStringValue("lucky_gift_switch", "d"), SdkAb.GetAbStringValue("x", "d")));
        Assert.Equal((2f, 9f), (SdkAb.GetAbFloatValue("audit_mode_switch", 9), SdkAb.GetAbFloatValue("x", 9)));
        Assert.Equal(9, SdkAb.GetAbIntValue("x", 9));

        FixedAndroidProxy.SetTestJson(new JsonObject { ["game_gold_switch"] = 2 });
        // The new number is taken in through this call before the answer is read again. It is 2,
        // and since only 1 means on, the answer turns to false.
        SdkAb.UpdateAllowGameFun();
        Assert.False(SdkAb.AllowGameFun());
        // The test values belong to the other bridge, so this one keeps its own answer.
        Assert.True(DefaultProxy.Create().Is("allowGameFun", 0, ""));
    }

    [Fact]
    public void When_the_local_bridge_cannot_be_made_the_empty_one_takes_over_with_a_warning()
    {
        using var app = TestApp.Bare();
        // The exception must be caught inside OnGameInit; the test then finds the empty bridge in
        // use and two warnings, the second with no class name to show.
        Mgr.CreateBridge = () => throw new InvalidOperationException();

        Sdk.OnGameInit();

        Assert.True(Sdk.IsEmptyPackage);
        Assert.Equal(["EmptyProxy--Version:SDK_18.1.0", "UBridge:clazz: "], app.Logged(LogLevel.Warning));
    }

    [Fact]
    public void With_the_log_on_every_call_is_written_but_never_the_configuration()
    {
        using var app = TestApp.Bare();
        Mgr.CreateBridge = DefaultProxy.Create;

        Sdk.OnGameInit();
        SdkTest.SetTestMode(true);
        // This call switches the log on and does not appear in the expected lines itself.
        Sdk.Set(SdkConst.PRINT_LOG);
        Sdk.Jump2TermsUse();
        Sdk.GetObject("k");
        Sdk.GetFloat("k");
        Sdk.GetAppName();
        // The configuration is fetched like any other text, but its line must end right after the
        // arrow, without the value.
        Sdk.GetString(SdkConst.JSON_NAME);
        Util.LogDebug("Tag", 1, null);

        // The lines are compared in call order, and the first entry in the log is skipped. Missing
        // values show as they are returned: null for an object, -1 for a number.
        Assert.Equal(
            """
            UBridge:[Is]--allowGameFun--0--=>True
            UBridge:[On]--GameInit--0--
            UBridge:[Set]--testMode--0--True----
            UBridge:[Jump]--termsUse----0=>True
            UBridge:[GetObject]--k--0--=>null
            UBridge:[GetFloat]--k--0--=>-1
            UBridge:[GetString]--appName--0--=>OstrelGame
            UBridge:[GetString]--util_getConfigJson--0--=>
            UBridge:Tag->1, null
            """.Split('\n'),
            app.Logged(LogLevel.Info).Skip(1));
    }
}
