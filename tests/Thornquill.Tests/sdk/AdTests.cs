/*
 * Checks the ad slots, the filters that hold them back and the messages they send to the native
 * side. Some tests let a local bridge act out the ad, while others put a NativeSdk in its place to
 * record calls and feed events in by hand. Events reach a slot when the host steps, so each show
 * is followed by a step before the outcome is read. Tell and Heard write callbacks and ad events
 * into one shared list, which makes their relative order part of what is asserted.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using sdk;
using sdk.ad;
using sdk.ad.filter;
using sdk.ad.position;
using sdk.bridge;

namespace Thornquill.Tests;

public sealed class AdTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the app and the story start fresh each
    /// time and Dispose ends the app afterwards.
    /// </summary>
    private readonly TestApp app = TestApp.Bare();
    private readonly List<string> story = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_rewarded_ad_runs_end_to_end_on_the_local_bridge()
    {
        // Only the slot that asked may report. The second shares its position but showed nothing,
        // and the third may take callbacks but sits at another position, so neither adds to the
        // story.
        var slot = Heard(new RewardAd("chest", 2));
        Heard(new RewardAd("same position, not asked", 2));
        Heard(new RewardAd("elsewhere", 3)).setCanCallBack(true);

        slot.ShowRewardAd(Tell("reward"), Tell("failure"));
        Assert.Empty(story);
        app.Host.Step();
        Assert.Equal(["AdShow", "AdReward", "reward", "AdClose"], story);

        slot.Load2ShowRewardAd(null, null);
        app.Host.Step();
        // The second ad has no callbacks of its own. The story must still hold one reward, which
        // shows that the first ad's action was dropped after use, while the count of rewarded ads
        // rises to 2.
        Assert.Single(story, "reward");
        Assert.Equal(2, RewardAd.GetRewardAdTimes());
    }

    [Fact]
    public void The_daily_count_survives_a_restart_until_a_new_day()
    {
        new FullAd("break", 1).CheckShow(null);
        app.Host.Step();
        app.Restart();

        var slot = new FullAd("break", 1);
        // The count is read back from the preferences after the restart. OnNewDay must clear the
        // stored value too, as the slot created after it also starts at 0.
        Assert.Equal((1, 1), (slot.dailyCount, Preferences.GetInt("Daily_Count_break")));
        slot.OnNewDay();
        Assert.Equal(0, new FullAd("break", 1).dailyCount);
    }

    [Fact]
    public void A_failure_action_may_try_again_and_still_earn_the_reward()
    {
        var native = new NativeSdk();
        var slot = new RewardAd("chest", 2);
        slot.PreShow();
        // The failure action starts a new show from within the callback, so the old callbacks have
        // to be cleared before it runs, or they would wipe out or outlive the new ones.
        slot.ShowRewardAd(Tell("first reward"), () => slot.Load2ShowRewardAd(Tell("second reward"), null));

        // The failure key comes in capitals and must be recognised all the same. The reward is
        // then verified twice, but only the first verification pays.
        foreach (var key in new[] { "AD_ONADFAILED", "ad_onAdRewardVerify", "ad_onAdRewardVerify" })
        {
            native.CallBack("lane_on", key, 2, "");
            app.Host.Step();
        }

        Assert.Equal(["second reward"], story);
        Assert.Equal(["adPageShow", "loadRewardAd", "adPageClick", "showRewardAd", "load2ShowReward"], AdKeys(native));
    }

    [Fact]
    public void A_refused_show_ignores_the_events_that_follow()
    {
        // The empty bridge answers no to a show yet still sends the events of one, so it is up to
        // the slot to ignore them and leave its daily count at 0.
        Mgr.CreateBridge = EmptyProxy.Create;
        var slot = Heard(new FullAd("break", 1));

        Assert.False(slot.CheckShow(Tell("closed")));
        app.Host.Step();

        Assert.Equal((0, 0), (story.Count, slot.dailyCount));
    }

    [Fact]
    public void An_opening_ad_shows_only_after_its_filters_let_it_load()
    {
        var slot = Heard(new OpenAd("open", 1).AddAdFilter(new AdFilterFirstNoShow("open", null, 1, false)));

        // The filter refuses one check. The first CheckShow fails because nothing is loaded and
        // does not use up that refusal, or the PreShow after it would already pass. Only the
        // second PreShow loads the ad, and only then can it show.
        Assert.Equal([false, false, false, true], [slot.CheckShow(null), slot.PreShow(), slot.CheckShow(null), slot.PreShow()]);
        Assert.True(slot.CheckShow(Tell("closed")));
        app.Host.Step();

        Assert.Equal(["AdShow", "AdClose", "closed"], story);
    }

    [Fact]
    public void A_banner_is_loaded_once_however_often_it_is_shown()
    {
        var native = new NativeSdk();
        var banner = new BannerAd("lobby", 4, isTop: true);
        banner.setMargin(1, 2, 3, 4);
        // Discards what was sent while the banner was set up, so that the comparison starts with
        // the first show.
        native.TakeCalls();

        banner.SetVisible(true, new AdEvent().Put("level", 3));
        foreach (var visible in new[] { true, false, true })
            banner.SetVisible(visible);

        // The first show carries the whole setup: margins given as left, top, right, bottom, the
        // event with its number turned into text, and the slot's name as ext_key1. The three later
        // calls send nothing but visibility.
        Assert.Equal(
            """
            sdk.sdk_do("ad_load2ShowBanner",4,False,"{"isTop":true,"marginLeft":1,"marginRight":3,"marginTop":2,"marginBottom":4,
            "event":{"level":"3","ext_key1":"lobby"}}")
            sdk.sdk_do("ad_bannerVisible",4,True,"")
            sdk.sdk_do("ad_bannerVisible",4,False,"")
            sdk.sdk_do("ad_bannerVisible",4,True,"")
            """.Replace("\n", ""),
            Regex.Replace(string.Concat(native.TakeCalls()), @"\s", ""));
    }

    [Fact]
    public void A_native_ad_sends_its_rectangle_only_when_that_is_news()
    {
        var native = new NativeSdk();
        var slot = new NativeAd("pause", 5);

        slot.Load2Show();
        slot.updateXyWh(0, 0, 0, 0);
        slot.SetVisible(false);
        slot.updateXyWh(1, 2, 3, 4);
        slot.SetVisible(true);

        Assert.Equal(
            ["load2ShowNative", "nativeVisible", "nativeUpdateXyWh", "nativeVisible", "nativeUpdateXyWh", "nativeVisible"],
            AdKeys(native));
        // An event whose Put1 entry is already filled is rejected with an exception and not
        // overwritten.
        Assert.Throws<ArgumentException>(() => slot.Load2Show(new AdEvent().Put1("taken")));
    }

    [Fact]
    public void A_vip_is_sent_nothing_and_loading_ahead_is_no_occasion_for_the_other_filters()
    {
        var isVip = true;
        // The VIP filter calls back for the current value at each check, so changing the local
        // variable below is enough to lift it.
        var slot = new BannerAd("lobby", 4, false)
            .AddAdFilter(new AdFilterVip(() => isVip), new AdFilterFirstNoShow("b", null, 9, false));

        slot.SetVisible(true);
        Assert.False(slot.PreShow() || slot.HasVisible());
        isVip = false;

        // The first-time filter would refuse nine checks, yet loading passes at once and leaves no
        // record, so only the VIP rule is asked here.
        Assert.True(slot.PreShow());
        Assert.False(Preferences.HasKey("AdFilter_First__b"));
    }

    // A script's letters: y and n are checks and their answers, S is a show, D a new day, and a dot is ten seconds.
    [Theory]
    [InlineData("Count", 2, true, "yySnnyySnDy")]
    [InlineData("Count", 2, false, "SnDny")]
    [InlineData("Count", 0, true, "Syy")]
    [InlineData("First", 2, true, "nnySyDnny")]
    [InlineData("First", 0, true, "yy")]
    [InlineData("Time", 30, true, "ySn..n.ySnDy")]
    [InlineData("Time", 0, true, "Sy")]
    public void A_rule_refuses_and_passes_as_its_number_says(string rule, int number, bool daily, string script)
    {
        // Count with 2 refuses two checks after each show; First with 2 refuses the first two
        // checks of all and ignores shows; Time with 30 refuses until the third dot makes it 30
        // seconds since the show. A new day resets a daily rule, but in SnDny the refusals carry
        // on across it. Zero never refuses.
        IAdFilter filter = rule switch
        {
            "Count" => new AdFilterCount("x", null, number, daily),
            "First" => new AdFilterFirstNoShow("x", null, number, daily),
            _ => new AdFilterTime("x", null, number, daily),
        };
        var slot = new RewardAd("slot", 1).AddAdFilter(filter);

        Assert.Equal($"AdFilter_{rule}__x", filter.GetRecordKey());
        // Steps return their own letter and only checks are replaced by the real answer, so a
        // wrong rule shows up at its exact place in the string. Asking is itself a step, since
        // Count and First use up a refusal each time.
        Assert.Equal(script, string.Concat(script.Select(step =>
        {
            if (step == 'S')
                slot.OnFilterShow();
            else if (step == 'D')
                slot.OnNewDay();
            else if (step == '.')
                app.Host.StepOnce(10);
            else
                return slot.IsCanShow() ? 'y' : 'n';
            return step;
        })));
    }

    [Fact]
    public void A_remote_number_replaces_the_default_and_stays_when_the_switch_goes()
    {
        var slot = new RewardAd("slot", 1).AddAdFilter(new AdFilterTime("x", "gap", 0, false));
        slot.OnFilterShow();
        // The clock is set back, not forward, and the log below still reports 10 seconds: the
        // distance counts without its sign.
        app.Host.UtcNow -= TimeSpan.FromSeconds(10);

        FixedAndroidProxy.SetTestJson(new JsonObject { ["gap"] = 30 });
        Assert.False(slot.IsCanShow());
        FixedAndroidProxy.SetTestJson([]);
        SdkTest.SetOstrelLog(true);
        // The default of 0 would let this pass. It is still refused because the 30 received
        // earlier is kept after the switch has vanished, and 10 is less than 30.
        Assert.False(slot.IsCanShow());

        Assert.Contains(
            "UBridge:[RewardAd,name:slot,pId:1]---AdFilterTime:NO---hasTime:10's---target：30's", app.Logged(LogLevel.Info));
    }

    /// <summary>
    /// Picks the quoted names that begin with ad_ out of the recorded calls and drops that prefix,
    /// so ad_nativeVisible becomes nativeVisible. Other calls are left out.
    /// </summary>
    private static IEnumerable<string> AdKeys(NativeSdk native) =>
        Regex.Matches(string.Concat(native.TakeCalls()), "\"ad_(\\w+)\"").Select(match => match.Groups[1].Value);

    private Action Tell(string what) => () => story.Add(what);

    /// <summary>
    /// Returns the slot it was given in its own type, so a constructor call or a chain of filters
    /// can be wrapped in place.
    /// </summary>
    private T Heard<T>(T slot) where T : AdPosition
    {
        slot.AddAdListener((_, type) => story.Add($"{type}"));
        return slot;
    }
}
