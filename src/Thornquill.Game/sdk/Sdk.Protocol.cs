/*
 * Forwards each kind of SDK call to Mgr with its arguments and result unchanged, and fills in
 * zero, false, empty text or null for what a caller leaves out. Named operations such as
 * OnGameEnter and HasAmazon go through these methods, so a changed default here changes what they
 * send. Traffic the other way, from the SDK to the app, reaches the handlers that addAction
 * registers and removeAction takes away.
 */
using sdk.bridge;
using static sdk.SdkAction;

namespace sdk;

// The raw protocol, for keys that have no named operation. IBridge says what each kind of call means.
public static partial class Sdk
{
    public static void On(string key, int intValue = 0, string? strValue = "") => Mgr.On(key, intValue, strValue);

    public static void Do(string key, int intValue = 0, bool boolValue = false, string? strValue = "") =>
        Mgr.Do(key, intValue, boolValue, strValue);

    /// <summary>
    /// Set is the one call with an object argument, for a value that fits none of the int, bool and
    /// string.
    /// </summary>
    public static void Set(
        string key, int intValue = 0, bool boolValue = false, string? strValue = "", object? anyObject = null) =>
        Mgr.Set(key, intValue, boolValue, strValue, anyObject);

    /// <summary>
    /// The text comes before the number here, unlike in the other calls, so Jump(LAUNCH_APP,
    /// packageName) needs no named argument.
    /// </summary>
    public static bool Jump(string key, string? strValue = "", int intValue = 0) => Mgr.Jump(key, strValue, intValue);

    public static bool Is(string key, int intValue = 0, string? strValue = "") => Mgr.Is(key, intValue, strValue);
    /// <summary>
    /// No default is applied here: -1 comes back as it is when the bridge has nothing for the key.
    /// </summary>
    public static int GetInt(string key, int intValue = 0, string? strValue = "") => Mgr.GetInt(key, intValue, strValue);
    public static string? GetString(string key, int intValue = 0, string? strValue = "") =>
        Mgr.GetString(key, intValue, strValue);
    public static long GetLong(string key, int intValue = 0, string? strValue = "") => Mgr.GetLong(key, intValue, strValue);
    public static float GetFloat(string key, int intValue = 0, string? strValue = "") => Mgr.GetFloat(key, intValue, strValue);
    public static double GetDouble(string key, int intValue = 0, string? strValue = "") => Mgr.GetDouble(key, intValue, strValue);
    public static object? GetObject(string key, int intValue = 0, string? strValue = "") =>
        Mgr.GetObject(key, intValue, strValue);

    /// <summary>
    /// The delegate's type picks the overload, and with it the kind of call that the handler
    /// serves.
    /// </summary>
    public static void addAction(OnAction handler) => Mgr.addAction(handler);
    public static void addAction(DoAction handler) => Mgr.addAction(handler);
    public static void addAction(IsAction handler) => Mgr.addAction(handler);
    public static void addAction(JumpAction handler) => Mgr.addAction(handler);
    public static void addAction(SetAction handler) => Mgr.addAction(handler);
    public static void addAction(GetIntAction handler) => Mgr.addAction(handler);
    public static void addAction(GetStringAction handler) => Mgr.addAction(handler);
    public static void addAction(GetLongAction handler) => Mgr.addAction(handler);
    public static void addAction(GetFloatAction handler) => Mgr.addAction(handler);
    /// <summary>
    /// GetDoubleAction and GetFloatAction have the same signature, both answering float?, so a bare
    /// lambda or method name that returns a float is ambiguous. Pass a variable of the delegate
    /// type, or cast.
    /// </summary>
    public static void addAction(GetDoubleAction handler) => Mgr.addAction(handler);
    public static void addAction(GetObjectAction handler) => Mgr.addAction(handler);

    /// <summary>
    /// A lambda written out a second time need not equal the first, so keep the registered delegate
    /// if it is to be removed, as SdkAb does with its _onAction.
    /// </summary>
    public static void removeAction(OnAction handler) => Mgr.removeAction(handler);
    public static void removeAction(DoAction handler) => Mgr.removeAction(handler);
    public static void removeAction(IsAction handler) => Mgr.removeAction(handler);
    public static void removeAction(JumpAction handler) => Mgr.removeAction(handler);
    public static void removeAction(SetAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetIntAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetStringAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetLongAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetFloatAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetDoubleAction handler) => Mgr.removeAction(handler);
    public static void removeAction(GetObjectAction handler) => Mgr.removeAction(handler);

    public static void IOS_SetIsHideIdfaReward(Func<bool> isHidden) => Mgr.IOS_SetIsHideIdfaReward(isHidden);
    public static void IOS_SetIdfaRewardCallback(Action<int> callback) => Mgr.IOS_SetIdfaRewardCallback(callback);
    public static void IOS_SetIDFACallback(Action callback) => Mgr.IOS_SetIDFACallback(callback);
    public static void IOS_SetAddTipsCallback(Action<string> callback) => Mgr.IOS_SetAddTipsCallback(callback);
    public static void IOS_SetAudioAction(Action audioPause, Action audioResume) =>
        Mgr.IOS_SetAudioAction(audioPause, audioResume);
}
