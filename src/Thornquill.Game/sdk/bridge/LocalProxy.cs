using System.Text.Json.Nodes;
using Master;
using static sdk.SdkConst;

namespace sdk.bridge;

/// <summary>A bridge without a native SDK: it answers every key on the device and acts out the events of each ad.</summary>
/// <typeparam name="TSelf">The deriving bridge. Each has remote switches of its own.</typeparam>
public abstract class LocalProxy<TSelf> : IBridge where TSelf : LocalProxy<TSelf>, new()
{
    private static readonly string[] PlainAdEvents = [AD_ON_AD_SHOW, AD_ON_AD_CLOSED];

    private static readonly string[] RewardAdEvents =
        [AD_ON_AD_SHOW, AD_ON_AD_VIDEO_STARTED, AD_ON_AD_VIDEO_COMPLETE, AD_ON_AD_REWARD_VERIFY, AD_ON_AD_CLOSED];

    private static readonly string[] GameFunSwitches = ["lucky_gold_switch", "game_gold_switch", "value_state", "zs_k"];

    private static JsonObject? _testJson;

    private int fullAdTimes;
    private int rewardAdTimes;

    static LocalProxy() => AppState.OnReset(() => _testJson = null);

    public SdkHandlers Handlers { get; } = new();

    /// <summary>The value of all three test flags.</summary>
    private protected virtual bool IsTesting => false;

    /// <summary>The remote switches' values at the start: 1 is on.</summary>
    private protected virtual JsonObject InitialSwitches => new()
    {
        [SdkAb.FUN_RATE_SWITCH] = 1,
        ["lucky_gold_switch"] = 2,
        ["audit_mode_switch"] = 2,
        ["lucky_gift_switch"] = 1,
        ["game_gold_switch"] = 1,
    };

    private protected virtual string AppName => "OstrelGame";

    private protected virtual string Host => Deployment.Current.sdk.host;

    private protected abstract string Header { get; }

    private protected abstract string ConfigJson { get; }

    public static TSelf Create() => new();

    /// <summary>The remote switches.</summary>
    public static JsonObject GetTestJson() => _testJson ??= Create().InitialSwitches;

    public static void SetTestJson(JsonObject json) => _testJson = json;

    public void On(string key, int intValue, string? strValue)
    {
    }

    public void Set(string key, int intValue, bool boolValue, string? strValue, object? anyObject)
    {
    }

    public void Do(string key, int intValue, bool boolValue, string? strValue)
    {
        if (key == AD_LOAD_2_SHOW_REWARD)
            ShowRewardAd(intValue);
    }

    public virtual bool Is(string key, int intValue, string? strValue) => key switch
    {
        AD_SHOW_OR_LOAD_AD => ShowFullAd(intValue),
        AD_SHOW_OPEN_AD or AD_SHOW_AD => ActOut(PlainAdEvents, intValue),
        AD_SHOW_REWARD_AD => ShowRewardAd(intValue),
        AD_HAD_CACHE or NETWORK_OK or SDK_READY or AB_HAS_INIT_NTP_TIME => true,
        ALLOW_GAME_FUN => GameFunSwitches.Any(IsOn),
        AB_BOOLEAN_VALUE => IsOn(strValue),
        _ => false,
    };

    public virtual bool Jump(string key, string? strValue, int intValue) => true;

    public string GetString(string key, int intValue, string? strValue) => key switch
    {
        TEST_CONFIG => WireJson.Indented(
            new JsonObject { ["log"] = IsTesting, ["testmode"] = IsTesting, ["adtest"] = IsTesting }),
        SYS_LANGUAGE_CODE => "en",
        SYS_COUNTRY_CODE or AB_NTP_COUNTRY_CODE => "US",
        APP_NAME => AppName,
        EMAIL => Deployment.Current.sdk.email,
        HOST => Host,
        HEADER => Header,
        AB_STRING_VALUE => Switch(strValue, DEFAULT_STRING),
        JSON_NAME => ConfigJson,
        _ => DEFAULT_STRING,
    };

    public int GetInt(string key, int intValue, string? strValue) => key switch
    {
        AD_REWARD_AD_TIMES => rewardAdTimes,
        AD_FULL_AD_TIMES => fullAdTimes,
        AB_INT_VALUE => Switch(strValue, DEFAULT_INT),
        _ => DEFAULT_INT,
    };

    public long GetLong(string key, int intValue, string? strValue) =>
        key == AB_NTP_TIME ? Util.localTimeStampMill : DEFAULT_LONG;

    public float GetFloat(string key, int intValue, string? strValue) =>
        key == AB_FLOAT_VALUE ? Switch(strValue, DEFAULT_FLOAT) : DEFAULT_FLOAT;

    public double GetDouble(string key, int intValue, string? strValue) => DEFAULT_DOUBLE;

    public object? GetObject(string key, int intValue, string? strValue) => null;

    private static T Switch<T>(string? name, T whenAbsent) =>
        name is not null && GetTestJson()[name] is { } value ? WireJson.Convert<T>(value) : whenAbsent;

    private static bool IsOn(string? name) => Switch(name, DEFAULT_INT) == 1;

    private bool ShowFullAd(int position)
    {
        fullAdTimes++;
        return ActOut(PlainAdEvents, position);
    }

    private bool ShowRewardAd(int position)
    {
        rewardAdTimes++;
        return ActOut(RewardAdEvents, position);
    }

    /// <summary>One handler hears the whole ad before the next hears any of it.</summary>
    private bool ActOut(string[] adEvents, int position)
    {
        Handlers._onActions.Tell(handler => Array.ForEach(adEvents, adEvent => handler(adEvent, position, "")));
        return true;
    }
}
