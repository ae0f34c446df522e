/*
 * Gives the app named operations over the raw protocol: each picks a key from SdkConst and puts
 * its argument where that key expects it, mostly in the string. OnGameInit sets up the test flags
 * and the remote switches before it announces the start to the SDK. Answers come back as the
 * bridge gives them, so callers must handle null and -1 themselves.
 */
using sdk.bridge;
using sdk.bridge.android;
using static sdk.SdkConst;

namespace sdk;

/// <summary>The facade of the publisher's SDK. Each named operation is one bridge call, so callers never spell a key.</summary>
public static partial class Sdk
{
    public const string Version = "SDK_18.1.0";

    private const string AmazonPackage = "com.amazon.mShop.android.shopping";

    public static bool IsEmptyPackage => Mgr.IsEmptyPackage;

    /// <summary>Starts the SDK layer.</summary>
    public static void OnGameInit()
    {
        var bridge = Mgr.GetBridge();
        // The test flags come first because they set NeedLog, without which the SdkLog line below
        // would stay silent. SdkAb then registers its handler before GAME_INIT goes out, so that
        // it can't miss an event which that call sets off.
        SdkTest.Init();
        SdkAb.Init();

        // A build that ends up on one of these two bridges should not go unnoticed.
        var versionLine = $"{bridge.GetType().Name}--Version:{Version}";
        // The engine's log is called directly here, since SdkLog would drop the line whenever
        // NeedLog is off.
        if (bridge is DefaultProxy or EmptyProxy)
            Thornquill.Engine.Log.Warning(versionLine);
        else
            SdkLog.Log(versionLine);

        AndroidClass.Log();
        On(GAME_INIT);
    }

    public static void OnGameEnter() => On(GAME_ENTER);

    /// <summary>
    /// The message is wrapped as a single element, so an array prints as its type name, and null
    /// leaves only the tag.
    /// </summary>
    public static void Log(object? message) => SdkLog.Log(false, [message]);

    public static void CopyTextToClipboard(string text) => Set(COPY_TEXT_TO_CLIPBOARD, strValue: text);

    // Questions
    public static bool IsUpdateUser() => Is(UPDATE_USER);
    public static bool IsSdkReady() => Is(SDK_READY);
    public static bool IsNetworkOk() => Is(NETWORK_OK);
    public static bool IsInstalled(string packageName) => Is(IS_INSTALLED, strValue: packageName);
    /// <summary>
    /// Goes through IS_INSTALLED with a fixed package name, not through the HAS_AMAZON key.
    /// </summary>
    public static bool HasAmazon() => IsInstalled(AmazonPackage);

    // Ways out of the app
    public static bool LaunchApp(string packageName) => Jump(LAUNCH_APP, packageName);
    /// <summary>
    /// The bridge's yes or no is dropped here, while LaunchApp and Jump2PrivacyCenter return it.
    /// </summary>
    public static void Jump2Feedback(string eMai) => Jump(FEEDBACK, eMai);
    public static void Jump2SendEmail(string eMai) => Jump(SEND_EMAIL, eMai);
    public static bool Jump2PrivacyCenter(string url = "") => Jump(PRIVACY_CENTER, url);
    public static void Jump2TermsUse(string url = "") => Jump(TERMS_USE, url);
    public static void Jump2GpMark() => Jump(MARKET);
    public static void Jump2Amazon() => Jump(AMAZON);

    // The app
    public static string? GetAppName() => GetString(APP_NAME);
    public static string? GetPackageName() => GetString(PACKAGE_NAME);
    public static string? GetProductId() => GetString(PRODUCT_ID);
    public static int GetVersionCode() => GetInt(VERSION_CODE);
    public static string? GetVersionName() => GetString(VERSION_NAME);
    public static string? GetBuglyId() => GetString(BUGLY_ID);
    public static string? GetEmail() => GetString(EMAIL);
    public static string? GetHost() => GetString(HOST);

    // The device
    public static string? GetHeader() => GetString(HEADER);
    public static string? GetGaId() => GetString(GA_ID);
    public static int GetNotchScreen() => GetInt(NOTCH_SCREEN);
    public static string? GetSysLanguageCode() => GetString(SYS_LANGUAGE_CODE);
    public static string? GetSysCountryCode() => GetString(SYS_COUNTRY_CODE);
    public static string? GetNetCountryCode() => GetString(AB_NTP_COUNTRY_CODE);
    public static string? GetMediaSource() => GetString(MEDIA_SOURCE);
    public static string? GetMediaSourceAdSet() => GetString(MEDIA_SOURCE_AD_SET);

    // Remote configuration
    public static string? GetStringConfig(string key) => GetString(CONFIG_STRING_VALUE, strValue: key);
    /// <summary>
    /// A bool has no spare value for "absent", so a missing setting can't be told from a real one
    /// by this answer.
    /// </summary>
    public static bool GetBoolConfig(string key) => Is(CONFIG_BOOLEAN_VALUE, strValue: key);
    /// <summary>
    /// Unlike SdkAb.GetAbIntValue, this takes no default from the caller, so an absent setting
    /// shows up as -1.
    /// </summary>
    public static int GetIntConfig(string key) => GetInt(CONFIG_INT_VALUE, strValue: key);
    public static double GetDoubleConfig(string key) => GetDouble(CONFIG_DOUBLE_VALUE, strValue: key);
}
