/*
 * Boots the publisher layer on a simulated host and checks what it leaves behind: single managers
 * that outlive scene changes, replayed init events, log forwarding, web time, reflection lookups
 * and the camera fit. PublisherApp goes through the boot, and Settled is called where a test needs
 * it finished; TestApp.Bare serves the tests that use one manager or helper without it. The
 * managers are reached through static instances, so each test owns an app and disposes it.
 */
using Master;
using sdk.bridge;

namespace Thornquill.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_layer_boots_once_and_the_games_frame_rate_holds()
    {
        using var app = new PublisherApp().Settled();
        // These references are kept to prove, after two scene loads, that the same objects are
        // still in use and were not made again.
        var (account, root) = (UserLoginObj.Instance, UIManager.instance);
        Assert.Equal((120, true, false), (App.TargetFrameRate, App.KeepsScreenAwake, Util.IsLog));
        Assert.IsType<FixedAndroidProxy>(Mgr.GetBridge());

        app.EnterStage();
        GameController.LoadMainMenu();
        app.WaitForScene(SceneNames.MainMenu);

        Assert.Equal((account, root, 120), (UserLoginObj.Instance, UIManager.instance, App.TargetFrameRate));
        Assert.Equal(2, app.Info.Count(line => line == "NetLoadingDialog Open 结束"));
        Assert.Single(app.Logged(LogLevel.Warning), "UBridge:clazz: ");
    }

    [Fact]
    public void Settings_with_a_key_but_no_answer_iv_do_not_leave_the_loading_page_up()
    {
        using var app = new PublisherApp(() =>
        {
            // The key has the required 16 characters and the server answers every request with
            // code 200, so only the absent answer vector keeps the shop configuration from being
            // read.
            Deployment.Current = Deployment.Parse("""{"server": {"BRASK_AES_KEY": "TestKey-16-chars"}}""");
            Web.Transport = new FakeWeb { Responder = _ => WebAnswer.Ok("""{"code":200,"data":"NjognryPhTh8Si6r1Yq5Gw=="}""") };
        });

        app.Settled();

        Assert.False(Util.ShopConfigInit);
    }

    [Fact]
    public void A_manager_is_made_once_and_again_after_it_was_destroyed()
    {
        using var app = TestApp.Bare();
        var first = SPlayer.instance;
        Assert.Equal((first, "SPlayer"), (SPlayer.instance, first.SceneObject.Name));

        var fired = false;
        SPlayer.timer.SetTimer(0.1f, () => fired = true, null, 1);
        // The run lasts ten times the timer's delay, so silence here means that timers are held
        // back and not merely late.
        app.Host.Run(1);
        Assert.False(fired, "Timers wait for the boot");

        // A destroyed manager must not be handed out again; the next access makes a fresh one.
        first.SceneObject.Destroy();
        Assert.NotSame(first, SPlayer.instance);
    }

    [Fact]
    public void An_event_that_has_happened_calls_back_at_once_and_only_then()
    {
        using var app = TestApp.Bare();
        var calls = "";

        // A callback registered before the event is kept and runs on each emission, while one
        // registered afterwards runs once at registration and is not kept. That gives "early",
        // then "late", then "early" again, and nothing after the removal.
        SPlayer.listener.OnGameInitFinish(this, () => calls += "early ");
        SPlayer.instance.OnGameInitFinish();
        SPlayer.listener.OnGameInitFinish(this, () => calls += "late ");
        SPlayer.instance.OnGameInitFinish();
        SPlayer.RemoveAllListener(this);
        SPlayer.instance.OnGameInitFinish();

        Assert.Equal("early late early ", calls);
    }

    [Fact]
    public void On_an_iPhone_exceptions_are_repeated_as_errors()
    {
        using var app = new PublisherApp();
        // The old manager is destroyed first, so that the next access makes a new one and its
        // CheckInit runs with the device already set to an iPhone.
        SPlayer.instance.SceneObject.Destroy();
        app.Host.Device = DeviceKind.IPhone;
        app.Host.Step();
        SPlayer.instance.CheckInit();

        Log.Exception(new InvalidOperationException("mishap"));

        // One exception must yield two errors: its own entry and the repeated one with the prefix.
        app.ExpectError("mishap");
        app.ExpectError("OstrelException->mishap\n");
    }

    [Fact]
    public void Web_time_tries_site_after_site_and_starts_next_time_with_the_one_that_answered()
    {
        using var app = new PublisherApp(() => SPlayer.useNetworkTime = false).Settled();
        var (web, sites, times) = (new FakeWeb(), Deployment.Current.webTimeUrls, new List<long>());
        // The transport is replaced after the boot, so its record holds none of the requests made
        // while booting.
        Web.Transport = web;
        SDateManager.instance.AddTimeUpdateCallback(times.Add);
        // The first site times out, the second answers without a Date header, and the third gives
        // a usable date.
        web.Responder = request => Array.IndexOf(sites, request.Url) switch
        {
            0 => WebAnswer.TimedOut,
            1 => WebAnswer.Ok("no date"),
            _ => new WebAnswer(200, []) { Headers = { ["Date"] = "Fri, 01 Jan 2027 00:00:00 GMT" } },
        };

        for (var round = 0; round < 2; round++)
        {
            SPlayer.instance.StartSendTimeRequest();
            // The second call comes while a search is under way and must not start another, or
            // sites would appear twice in the record.
            SPlayer.instance.StartSendTimeRequest();
            app.Host.Step(12);
        }

        // Round one walks sites 0, 1 and 2; round two begins at 2, which answered last, and needs
        // no other.
        Assert.Equal([0, 1, 2, 2], web.Sent.Select(sent => Array.IndexOf(sites, sent.Request.Url)));
        Assert.Equal([1798761600, 1798761600], times);
    }

    [Fact]
    public void Types_are_found_by_their_base_and_renderers_by_their_tag()
    {
        using var app = TestApp.Bare();
        var renderer = new SceneObject("Wall") { Tag = "wall" }.Add<SpriteRenderer>();

        Util.HideMeshRenderByTag("wall");
        // No object has this tag, which is only logged and does not throw.
        Util.HideMeshRenderByTag("door");

        Assert.False(renderer.Enabled);
        Assert.Equal(["HideMeshRenderByTag, not found tag:door"], app.Logged(LogLevel.Info));
        Assert.Contains(typeof(NetLoadingDialog), ReflectionUtils.GetSubClassName(typeof(SDialog)));
        Assert.Contains(typeof(EmptyProxy), ReflectionUtils.GetIntefaceName(typeof(IBridge)));
    }

    /// <summary>
    /// The scales fit height over width divided by 16/9, held between 1 and 1.5. For 1080 by 2400
    /// that is 2.22 / 1.78 = 1.25; 500 by 2000 would give 2.25 and is capped.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1920, 1080, 1)]
    [InlineData(500, 2000, 1.5f)]
    public void The_camera_fit_widens_the_view_on_tall_screens(int width, int height, float scale)
    {
        using var app = TestApp.Bare();
        app.Host.ScreenSize = new Vector2(width, height);
        var camera = new SceneObject("Camera").Add(new Camera { OrthographicSize = 4 });
        var (fit, calls) = (camera.SceneObject.Add<SCameraAdjust>(), 0);

        fit.listener.OnFieldOfViewUpdate(this, () => calls++);
        app.Host.Step(2);
        fit.listener.OnFieldOfViewUpdate(this, () => calls++);

        Assert.Equal((4 * scale, 2), (camera.OrthographicSize, calls));
    }
}
