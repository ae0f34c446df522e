/*
 * Exercises the game's Android bridge in both directions against a scripted Java side. Calls from
 * Sdk into Java are recorded as text and read with TakeCalls, while CallBack plays Java calling
 * the game from another thread and returns the answer as text. NativeSdk's constructor installs
 * the scripted runtime and makes the bridge, so a test only re-scripts the Java methods it cares
 * about.
 */
using System.Text.Json;
using Master;
using sdk;
using sdk.bridge.android;

namespace Thornquill.Tests;

public sealed class NativeBridgeTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the app exists before NativeSdk puts itself
    /// into Java.Runtime and Mgr.
    /// </summary>
    private readonly TestApp app = TestApp.Bare();
    private readonly NativeSdk native = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_operation_is_one_java_call_named_by_the_descriptor()
    {
        // Making the bridge costs two calls: one reads the descriptor from the activity's text,
        // one hands Java the proxy for callbacks. TakeCalls clears the list, so the comparison
        // below starts at sdk_on.
        Assert.Equal(["activity.toString()", """sdk.sdk_set("game", 0, False, "", proxy sdk.Lane)"""], native.TakeCalls());

        Sdk.On("k", 1, "s");
        Sdk.Do("k", 1, true, "s");
        // The last argument is boxed as a Java object, which is why 5L arrives as a java.lang.Long
        // and the others as plain values.
        Sdk.Set("k", 1, true, "s", 5L);
        object?[] answers =
        [
            Sdk.Jump2PrivacyCenter("url"), Sdk.IsInstalled("app"), Sdk.GetVersionCode(), Sdk.GetNetCountryCode(),
            Sdk.GetLong("k"), Sdk.GetFloat("k"), Sdk.GetDoubleConfig("name"), Sdk.GetObject("k"),
        ];

        Assert.Equal([true, true, 1, "two", 3L, 4f, 5d, null], answers);
        Assert.Equal(
            """
            sdk.sdk_on("k", 1, "s")
            sdk.sdk_do("k", 1, True, "s")
            sdk.sdk_set("k", 1, True, "s", new java.lang.Long(5L))
            sdk.sdk_jump("privacyCenter", "url", 0)
            sdk.sdk_is("isInstalled", 0, "app")
            sdk.sdk_getInt("versionCode", 0, "")
            sdk.sdk_getString("ab_ntpCountryCode", 0, "")
            sdk.sdk_getLong("k", 0, "")
            sdk.sdk_getFloat("k", 0, "")
            sdk.sdk_getDouble("config_doubleValue", 0, "name")
            sdk.sdk_getObject("k", 0, "")
            """.Split('\n'),
            native.TakeCalls());
    }

    [Fact]
    public void A_question_goes_to_each_handler_until_one_answers()
    {
        var asked = "";
        // A null answer passes the question on, while false is an answer and ends the search.
        // "third" is therefore not asked until "second" is gone.
        SdkAction.IsAction Handler(string name, bool? answer) => (key, number, text) =>
        {
            asked += $"{name}:{key}{number}{text} ";
            return answer;
        };

        // Kept in a variable because a second Handler call would create a delegate that isn't
        // equal to this one, and removeAction would not find it.
        var second = Handler("second", false);
        foreach (var handler in new[] { Handler("first", null), second, Handler("third", true) })
            Sdk.addAction(handler);

        // The upper-case name shows that callback methods are matched without regard to case.
        Assert.Equal("new java.lang.Boolean(False)", native.CallBack("LANE_IS", "k", 1, null));
        Assert.Equal("first:k1 second:k1 ", asked);
        Sdk.removeAction(second);
        Assert.Equal("new java.lang.Boolean(True)", native.CallBack("lane_is", "k", 1, "s"));
    }

    [Fact]
    public void Every_kind_of_callback_is_decoded_by_its_own_layout_and_answered_with_a_java_object()
    {
        var heard = new List<string>();
        var thing = native.Side.Object("thing");
        // The casts choose the addAction overload; several of these lambdas would fit more than
        // one delegate type.
        Sdk.addAction((SdkAction.DoAction)((key, number, flag, text) => heard.Add($"do {key}{number}{flag}{text}")));
        Sdk.addAction((SdkAction.SetAction)((key, number, flag, text, any) => heard.Add($"set {key}{number}{flag}{text}{any}")));
        // A jump carries its text before its number, unlike the other kinds, so a shared decoder
        // would mix them up.
        Sdk.addAction((SdkAction.JumpAction)((_, text, number) => (text, number) == ("s", 1)));
        Sdk.addAction((SdkAction.GetIntAction)((_, number, _) => number + 1));
        Sdk.addAction((SdkAction.GetDoubleAction)((_, _, _) => 1.5f));
        Sdk.addAction((SdkAction.GetObjectAction)((_, _, _) => thing));

        Assert.Null(native.CallBack("lane_do", "k", 1, true, "s"));
        Assert.Null(native.CallBack("lane_set", "k", 1, false, "s", thing));
        Assert.Equal(["do k1Trues", "set k1Falsesthing"], heard);
        Assert.Equal("new java.lang.Boolean(True)", native.CallBack("lane_jump", "k", "s", 1));
        // Only Int, Double and Object have handlers here: 1 + 1 gives 2, and the float 1.5 is
        // boxed as a Double. String, Long and Float fall back to "", 0 and 0.
        Assert.Equal(
            [
                "new java.lang.Integer(2)", "new java.lang.String(\"\")", "new java.lang.Long(0L)",
                "new java.lang.Float(0)", "new java.lang.Double(1.5)", "thing",
            ],
            new[] { "Int", "String", "Long", "Float", "Double", "Object" }
                .Select(kind => native.CallBack($"lane_get{kind}", "k", 1, "s")));
        Assert.Equal("new java.lang.String(\"sdk.Lane proxy\")", native.CallBack("toString"));
    }

    /// <summary>
    /// The first four rows are a long for the int, a missing argument, a key that is no string, and
    /// no arguments; each logs an error. An empty key is decoded properly and gets the default
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "k", 1L, "s" }, "k,1,s")]
    [InlineData(new object[] { "k", 1 }, "k,1")]
    [InlineData(new object[] { 7, 1, "s" }, "7,1,s")]
    [InlineData(null, "[]")]
    [InlineData(new object[] { "", 1, "s" }, null)]
    public void Bad_arguments_or_an_empty_key_get_the_default_and_reach_no_handler(object[]? args, string? logged)
    {
        // The handler would answer 9, so the 0 below proves that it wasn't reached.
        Sdk.addAction((SdkAction.GetIntAction)((_, _, _) => 9));
        SdkTest.SetOstrelLog(true);
        if (logged is not null)
            app.ExpectError($"UBridge:sdk.bridge.android.AndroidCall.GetInt({logged}) parameter is invalid :");

        Assert.Equal("new java.lang.Integer(0)", native.CallBack("lane_getInt", args));
    }

    [Fact]
    public void Switch_and_time_events_reach_their_listeners_on_the_main_threads_next_frame()
    {
        var heard = new List<(string, int)>();
        native.Entry.Method("sdk_is", false);
        // The second Init must not subscribe again, or each listener would be heard twice below.
        SdkAb.Init();
        SdkAb.Init();
        SdkAb.AddAbListener(() => heard.Add(("switches", Environment.CurrentManagedThreadId)));
        SdkAb.AddNtpListener(() => heard.Add(("time", Environment.CurrentManagedThreadId)));
        Assert.False(SdkAb.HadInitNtpTime());

        // Java's answer changes here, but AllowGameFun keeps returning the earlier one until the
        // event has been handled on the main thread.
        native.Entry.Method("sdk_is", args => (string?)args[0] == SdkConst.ALLOW_GAME_FUN);
        foreach (var key in new[] { "AB_ONSUCCESS", "ab_onFailed", "ab_onCurrentServerTime" })
            native.CallBack("lane_on", key, 0, null);
        Assert.Equal((0, false), (heard.Count, SdkAb.AllowGameFun()));
        app.Host.Step();

        // Three events lead to two notifications: success and failure together give a single
        // "switches". The thread ids show that listeners run on the stepping thread, not on the
        // one that called back.
        Assert.Equal([("switches", Environment.CurrentManagedThreadId), ("time", Environment.CurrentManagedThreadId)], heard);
        Assert.True(SdkAb.AllowGameFun() && SdkAb.HadInitNtpTime());
    }

    /// <summary>
    /// In these rows "ostrellog" turns NeedLog on, with 1 counting as true, and "log" does not.
    /// "testmode" is matched in any case and may be the text "TRUE". Input that is no object, or no
    /// JSON, leaves both flags off without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"log":false,"testmode":false}""", false, false)]
    [InlineData("""{"ostrellog":1,"log":false}""", true, false)]
    [InlineData("""{"log":"yes","testmode":"TRUE"}""", false, true)]
    [InlineData("""{"LOG":true,"TestMode":true}""", false, true)]
    [InlineData("""{"log":{"on":true}}""", false, false)]
    [InlineData("[true]", false, false)]
    [InlineData("{broken", false, false)]
    public void The_test_flags_are_read_leniently(string config, bool needLog, bool testMode)
    {
        native.Entry.Method("sdk_getString", config);

        SdkTest.Init();

        Assert.Equal((needLog, testMode, needLog || testMode), (SdkTest.NeedLog, SdkTest.TestMode, Util.IsLog));
        // The expected text has TestMode=False built in, which holds because the one row that
        // needs the log has no test mode.
        Assert.Equal(needLog ? [$"UBridge:testConfig--{config}NeedLog=TrueTestMode=False"] : [], app.Logged(LogLevel.Info));
    }

    [Fact]
    public void On_an_iPhone_the_log_goes_through_the_bridge_unless_that_fails()
    {
        app.Host.Device = DeviceKind.IPhone;
        native.TakeCalls();

        // The pieces are joined without separators and null adds nothing, so "a", 1, null and true
        // become "a1True".
        SdkLog.Log(true, "a", 1, null, true);
        Assert.Equal(["""sdk.sdk_set("PrintLog", 0, False, "UBridge:a1True", null)"""], native.TakeCalls());

        native.Entry.Method("sdk_set", _ => throw new JavaException("gone"));
        SdkLog.Log(true, "b");
        // "a" is missing from the local log, so a message that the bridge accepted isn't written
        // twice.
        Assert.Equal(["UBridge:b"], app.Logged(LogLevel.Info));
    }

    [Fact]
    public void A_tracking_event_is_one_do_call_with_its_pairs_in_order()
    {
        var sent = new List<string>();
        native.Entry.Method("sdk_do", args =>
        {
            // Parsing and writing the payload again evens out its spacing but keeps the order of
            // its pairs.
            sent.Add($"{args[0]} {args[1]} {JsonSerializer.Serialize(JsonElement.Parse((string)args[3]!))}");
            return null;
        });

        SdkTrack.Track512Commit("level_end", 3, "win");
        // The dictionary's eventName replaces "old" in its first place. Putting null removes
        // "gone", the empty key is ignored, and Put12 leaves eb_key1 alone for null while "b"
        // replaces the 2.
        SdkTrack.Track513("old", "a", 2, new Dictionary<string, string> { ["eventName"] = "new" })
            .Put("gone", 1).Put("vip", true).Put("gone", null).Put("", "x").Put12(null, "b").Commit();

        Assert.Equal(
            [
                """track 512 {"eventName":"level_end","eb_key1":"3","eb_key2":"win"}""",
                """track 513 {"eventName":"new","eb_key1":"a","eb_key2":"b","vip":"True"}""",
            ],
            sent);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("android.app.Activity@1f")]
    [InlineData("""{"bridge":{}}""")]
    public void Without_a_descriptor_no_bridge_is_made(string? text)
    {
        // The constructor has already made a working bridge, so the text is changed and Create is
        // called directly.
        native.Side.Activity.Method("toString", text);

        Assert.ThrowsAny<JsonException>(AndroidBridge.Create);
    }
}
