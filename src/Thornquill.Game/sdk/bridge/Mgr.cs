using System.Runtime.CompilerServices;
using static sdk.SdkAction;

namespace sdk.bridge;

/// <summary>Picks the bridge, once, and passes every SDK call on to it with a log line.</summary>
public static class Mgr
{
    private static IBridge? _bridge;

    static Mgr() => AppState.OnReset(() => (_bridge, CreateBridge) = (null, FixedAndroidProxy.Create));

    public static bool IsEmptyPackage => GetBridge() is EmptyProxy;

    /// <summary>The first choice of bridge: the local one, on every platform.</summary>
    internal static Func<IBridge> CreateBridge { get; set; } = FixedAndroidProxy.Create;

    public static IBridge GetBridge()
    {
        try
        {
            return _bridge ??= CreateBridge();
        }
        catch (Exception)
        {
            // The game must start even without an SDK.
            return _bridge = EmptyProxy.Create();
        }
    }

    public static void On(string key, int intValue, string? strValue)
    {
        SdkLog.Log($"[On]--{key}--{intValue}--{strValue}");
        GetBridge().On(key, intValue, strValue);
    }

    public static void Do(string key, int intValue, bool boolValue, string? strValue)
    {
        SdkLog.Log($"[Do]--{key}--{intValue}--{boolValue}--{strValue}");
        GetBridge().Do(key, intValue, boolValue, strValue);
    }

    public static void Set(string key, int intValue, bool boolValue, string? strValue, object? anyObject)
    {
        // This key carries the log's own lines, which would otherwise be logged without end.
        if (key != SdkConst.PRINT_LOG)
            SdkLog.Log($"[Set]--{key}--{intValue}--{boolValue}--{strValue}--{anyObject}");
        GetBridge().Set(key, intValue, boolValue, strValue, anyObject);
    }

    public static bool Jump(string key, string? strValue, int intValue)
    {
        var answer = GetBridge().Jump(key, strValue, intValue);
        SdkLog.Log($"[Jump]--{key}--{strValue}--{intValue}=>{answer}");
        return answer;
    }

    public static bool Is(string key, int intValue, string? strValue) =>
        Ask(GetBridge().Is, key, intValue, strValue);

    public static int GetInt(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetInt, key, intValue, strValue);

    public static long GetLong(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetLong, key, intValue, strValue);

    public static float GetFloat(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetFloat, key, intValue, strValue);

    public static double GetDouble(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetDouble, key, intValue, strValue);

    public static object? GetObject(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetObject, key, intValue, strValue, show: answer => answer ?? "null");

    // The configuration JSON holds tokens and ids, and stays out of the log.
    public static string? GetString(string key, int intValue, string? strValue) =>
        Ask(GetBridge().GetString, key, intValue, strValue, show: answer => key == SdkConst.JSON_NAME ? "" : answer);

    public static void addAction(OnAction handler) => GetBridge().addAction(handler);
    public static void addAction(DoAction handler) => GetBridge().addAction(handler);
    public static void addAction(IsAction handler) => GetBridge().addAction(handler);
    public static void addAction(JumpAction handler) => GetBridge().addAction(handler);
    public static void addAction(SetAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetIntAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetStringAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetLongAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetFloatAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetDoubleAction handler) => GetBridge().addAction(handler);
    public static void addAction(GetObjectAction handler) => GetBridge().addAction(handler);

    public static void removeAction(OnAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(DoAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(IsAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(JumpAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(SetAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetIntAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetStringAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetLongAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetFloatAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetDoubleAction handler) => GetBridge().removeAction(handler);
    public static void removeAction(GetObjectAction handler) => GetBridge().removeAction(handler);

    public static void IOS_SetIsHideIdfaReward(Func<bool> isHidden) => GetBridge().IOS_SetIsHideIdfaReward(isHidden);
    public static void IOS_SetIdfaRewardCallback(Action<int> callback) => GetBridge().IOS_SetIdfaRewardCallback(callback);
    public static void IOS_SetIDFACallback(Action callback) => GetBridge().IOS_SetIDFACallback(callback);
    public static void IOS_SetAddTipsCallback(Action<string> callback) => GetBridge().IOS_SetAddTipsCallback(callback);
    public static void IOS_SetAudioAction(Action audioPause, Action audioResume) =>
        GetBridge().IOS_SetAudioAction(audioPause, audioResume);

    private static T Ask<T>(
        Func<string, int, string?, T> question,
        string key,
        int intValue,
        string? strValue,
        Func<T, object?>? show = null,
        [CallerMemberName] string kind = "")
    {
        var answer = question(key, intValue, strValue);
        SdkLog.Log($"[{kind}]--{key}--{intValue}--{strValue}=>", show is null ? answer : show(answer));
        return answer;
    }
}
