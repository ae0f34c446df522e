namespace sdk;

/// <summary>The handlers through which the SDK calls the app. One that is asked about a key not its own answers null.</summary>
public static class SdkAction
{
    public delegate void OnAction(string key, int intValue, string strValue);
    public delegate void DoAction(string key, int intValue, bool boolValue, string strValue);
    public delegate bool? IsAction(string key, int intValue, string strValue);
    public delegate bool? JumpAction(string key, string strValue, int intValue);
    public delegate void SetAction(string key, int intValue, bool boolValue, string strValue, object? anyObject);
    public delegate int? GetIntAction(string key, int intValue, string strValue);
    public delegate string? GetStringAction(string key, int intValue, string strValue);
    public delegate long? GetLongAction(string key, int intValue, string strValue);
    public delegate float? GetFloatAction(string key, int intValue, string strValue);
    public delegate float? GetDoubleAction(string key, int intValue, string strValue);
    public delegate object? GetObjectAction(string key, int intValue, string strValue);
}
