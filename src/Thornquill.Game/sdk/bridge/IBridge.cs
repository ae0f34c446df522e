namespace sdk.bridge;

/// <summary>
/// The far end of every SDK call. The key, one of <see cref="SdkConst"/>, says what is meant; the other
/// arguments carry the details, and a bridge ignores those that a key has no use for.
/// </summary>
public interface IBridge : IHandlerOwner
{
    /// <summary>Tells the SDK that something happened.</summary>
    void On(string key, int intValue, string? strValue);

    /// <summary>Asks the SDK to do something.</summary>
    void Do(string key, int intValue, bool boolValue, string? strValue);

    /// <summary>Asks a yes/no question.</summary>
    bool Is(string key, int intValue, string? strValue);

    /// <summary>Opens something outside the app, and tells whether it did.</summary>
    bool Jump(string key, string? strValue, int intValue);

    /// <summary>Hands the SDK a setting or an object.</summary>
    void Set(string key, int intValue, bool boolValue, string? strValue, object? anyObject);

    int GetInt(string key, int intValue, string? strValue);
    string? GetString(string key, int intValue, string? strValue);
    long GetLong(string key, int intValue, string? strValue);
    float GetFloat(string key, int intValue, string? strValue);
    double GetDouble(string key, int intValue, string? strValue);
    object? GetObject(string key, int intValue, string? strValue);

    // Hooks around the iPhone's advertising-id prompt. Only a native iOS bridge would have a use for them.
    void IOS_SetIsHideIdfaReward(Func<bool> isHidden) { }
    void IOS_SetIdfaRewardCallback(Action<int> callback) { }
    void IOS_SetIDFACallback(Action callback) { }
    void IOS_SetAddTipsCallback(Action<string> callback) { }
    void IOS_SetAudioAction(Action audioPause, Action audioResume) { }
}
