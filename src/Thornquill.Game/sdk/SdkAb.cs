using Master;
using sdk.bridge;
using sdk.utils;

namespace sdk;

/// <summary>The remote switches that the publisher sets on its server, and the network time.</summary>
public static class SdkAb
{
    public const string FUN_RATE_SWITCH = "fun_rate_switch";
    public const string FUNC_STATUS = "func_status";

    private static HandlerList<Action> _abActions = new();
    private static HandlerList<Action> _ntpActions = new();
    private static SdkAction.OnAction? _onAction;
    private static bool _allowGameFun;
    private static bool _hadInitNtpTime;

    static SdkAb() => AppState.OnReset(() =>
        (_abActions, _ntpActions, _onAction, _allowGameFun, _hadInitNtpTime) = (new(), new(), null, false, false));

    public static void Init()
    {
        if (_onAction is not null)
            return;

        _onAction = OnAction;
        Mgr.addAction(_onAction);
        UpdateAllowGameFun();
    }

    public static void UpdateAllowGameFun() => _allowGameFun = Mgr.Is(SdkConst.ALLOW_GAME_FUN, 0, "");

    /// <summary>As of the start-up, or of the last time that the switches were loaded.</summary>
    public static bool AllowGameFun() => _allowGameFun;

    public static bool IsRateOpen() => GetAbBooleanValue(FUN_RATE_SWITCH);

    public static bool GetAbBooleanValue(string key) => Mgr.Is(SdkConst.AB_BOOLEAN_VALUE, 0, key);

    public static string GetAbStringValue(string key, string defaultValue) =>
        Mgr.GetString(SdkConst.AB_STRING_VALUE, 0, key) is { Length: > 0 } value ? value : defaultValue;

    /// <summary>The protocol says "absent" with -1, so a switch that really is -1 gives the default too.</summary>
    public static int GetAbIntValue(string key, int defaultValue) =>
        Mgr.GetInt(SdkConst.AB_INT_VALUE, 0, key) is not SdkConst.DEFAULT_INT and var value ? value : defaultValue;

    /// <inheritdoc cref="GetAbIntValue"/>
    public static float GetAbFloatValue(string key, float defaultValue) =>
        Mgr.GetFloat(SdkConst.AB_FLOAT_VALUE, 0, key) is not SdkConst.DEFAULT_FLOAT and var value ? value : defaultValue;

    public static bool HadInitNtpTime() => _hadInitNtpTime || Mgr.Is(SdkConst.AB_HAS_INIT_NTP_TIME, 0, "");

    /// <summary>Unix milliseconds, or -1 when the bridge has no time.</summary>
    public static long GetCurrentNtpTime() => Mgr.GetLong(SdkConst.AB_NTP_TIME, 0, "");

    /// <summary>Listens for the switches being loaded.</summary>
    public static void AddAbListener(Action action) => _abActions.Add(action);

    public static void RemoveAbListener(Action action) => _abActions.Remove(action);

    /// <summary>Listens for the server time becoming known.</summary>
    public static void AddNtpListener(Action action) => _ntpActions.Add(action);

    public static void RemoveNtpListener(Action action) => _ntpActions.Remove(action);

    /// <summary>The bridge calls this, on any thread.</summary>
    public static void OnAction(string key, int intValue, string strValue) => Loom.QueueOnMainThread(() =>
    {
        if (Util.EqualsIgnoreCase(key, SdkConst.AB_ON_SUCCESS))
        {
            UpdateAllowGameFun();
            _abActions.Tell(listener => listener());
        }
        else if (Util.EqualsIgnoreCase(key, SdkConst.AB_ON_CURRENT_SERVER_TIME))
        {
            _hadInitNtpTime = true;
            _ntpActions.Tell(listener => listener());
        }
    });
}
