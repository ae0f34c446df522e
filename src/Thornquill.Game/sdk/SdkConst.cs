/*
 * Holds the strings and fallback values on which the C# side and the native side must agree. A key
 * says what a call is about, while the kind of call (On, Do, Is, Jump, Set or a getter) is chosen
 * by the caller, so each key has to be sent through the kind it belongs to. Some keys travel the
 * other way and reach the app's handlers as events. These are compile-time constants, copied into
 * each assembly that uses them, so a changed value takes effect only where the code is rebuilt.
 */
namespace sdk;

/// <summary>The keys of the SDK protocol. The native SDK knows them by these exact spellings.</summary>
public static class SdkConst
{
    // What a bridge answers when it has nothing for a key
    public const int DEFAULT_INT = -1;
    /// <summary>
    /// SdkAb.GetAbFloatValue compares with this exactly, which works because -1 has an exact float
    /// form. An answer of -1 gives the caller's default, while 0 counts as a real value and is
    /// returned.
    /// </summary>
    public const float DEFAULT_FLOAT = -1;
    public const double DEFAULT_DOUBLE = -1;
    /// <summary>
    /// SdkAb.GetCurrentNtpTime passes this on, so check for -1 before using the result as a time.
    /// </summary>
    public const long DEFAULT_LONG = -1;
    public const string DEFAULT_STRING = "";

    // The names under which the native SDK's descriptor lists its Java methods
    public const string METHOD_ON = "on";
    /// <summary>
    /// These match the eleven kinds of call in Sdk, but start with a small letter as Java methods
    /// do, so nameof(Sdk.Do) would not give the same text.
    /// </summary>
    public const string METHOD_DO = "do";
    public const string METHOD_IS = "is";
    public const string METHOD_JUMP = "jump";
    public const string METHOD_SET = "set";
    public const string METHOD_GET_INT = "getInt";
    public const string METHOD_GET_STRING = "getString";
    public const string METHOD_GET_LONG = "getLong";
    public const string METHOD_GET_FLOAT = "getFloat";
    public const string METHOD_GET_DOUBLE = "getDouble";
    public const string METHOD_GET_OBJECT = "getObject";

    // App life and outside pages
    public const string GAME = "game";
    /// <summary>
    /// The capital G is part of the key, although gameEnter below has a small one. Don't derive a
    /// key from its constant's name or from its neighbours.
    /// </summary>
    public const string GAME_INIT = "GameInit";
    public const string GAME_ENTER = "gameEnter";
    public const string PRIVACY_CENTER = "privacyCenter";
    public const string TERMS_USE = "termsUse";
    public const string FEEDBACK = "feedback";
    public const string SEND_EMAIL = "sendEmail";
    public const string MARKET = "market";
    public const string URL = "url";
    public const string AMAZON = "amazon";
    /// <summary>
    /// Sent with Jump, with the package name in the string argument.
    /// </summary>
    public const string LAUNCH_APP = "launchApp";

    // Yes/no questions
    public const string ALLOW_GAME_FUN = "allowGameFun";
    public const string HAS_AMAZON = "hasAmazon";
    /// <summary>
    /// Sent with Is, with the package name in the string argument. Sdk.HasAmazon uses this key as
    /// well.
    /// </summary>
    public const string IS_INSTALLED = "isInstalled";
    public const string UPDATE_USER = "updateUser";
    public const string NETWORK_OK = "networkOk";
    public const string SDK_READY = "sdkReady";

    // Device and app facts
    public const string TEST_CONFIG = "testConfig";
    /// <summary>
    /// Note the capital L in the middle, which regular camel case would not have.
    /// </summary>
    public const string BUGLY_ID = "bugLyId";
    public const string MEDIA_SOURCE = "mediaSource";
    public const string MEDIA_SOURCE_AD_SET = "mediaSourceAdSet";
    public const string SYS_LANGUAGE_CODE = "sysLanguageCode";
    public const string SYS_COUNTRY_CODE = "sysCountryCode";
    public const string APP_NAME = "appName";
    public const string EMAIL = "email";
    public const string HOST = "host";
    public const string HEADER = "header";
    public const string GA_ID = "gaId";
    public const string PRODUCT_ID = "productId";
    public const string VERSION_NAME = "versionName";
    public const string NOTCH_SCREEN = "notchScreen";
    public const string VERSION_CODE = "versionCode";
    public const string PACKAGE_NAME = "packageName";

    // Settings handed to the SDK
    public const string TEST_MODE = "testMode";
    /// <summary>
    /// SdkTest.SetOstrelLog sends this with the flag in the bool argument, after it has set NeedLog
    /// on the C# side.
    /// </summary>
    public const string OSTREL_LOG = "ostrelLog";
    /// <summary>
    /// The text to copy goes in the string argument of Set.
    /// </summary>
    public const string COPY_TEXT_TO_CLIPBOARD = "copyTextToClipboard";
    /// <summary>
    /// SdkLog sends its plain lines under this key on iOS. The capital P belongs to the key.
    /// </summary>
    public const string PRINT_LOG = "PrintLog";

    // Remote configuration; the value's name travels in the string argument
    public const string CONFIG_STRING_VALUE = "config_stringValue";
    /// <summary>
    /// Asked with Is rather than with a getter, as is AB_BOOLEAN_VALUE below, since the protocol
    /// has no getter for a bool.
    /// </summary>
    public const string CONFIG_BOOLEAN_VALUE = "config_booleanValue";
    public const string CONFIG_INT_VALUE = "config_intValue";
    public const string CONFIG_DOUBLE_VALUE = "config_doubleValue";

    // Remote switches and network time
    public const string AB_STRING_VALUE = "ab_stringValue";
    public const string AB_BOOLEAN_VALUE = "ab_booleanValue";
    /// <summary>
    /// SdkAb.HadInitNtpTime asks this only while it has not yet seen AB_ON_CURRENT_SERVER_TIME
    /// itself.
    /// </summary>
    public const string AB_HAS_INIT_NTP_TIME = "ab_hasInitNtpTime";
    public const string AB_INT_VALUE = "ab_intValue";
    public const string AB_FLOAT_VALUE = "ab_floatValue";
    public const string AB_ON_FAILED = "ab_onFailed";
    /// <summary>
    /// An event, not a question: it arrives at SdkAb.OnAction, which reads AllowGameFun again
    /// before it tells its listeners, so they see the new value.
    /// </summary>
    public const string AB_ON_SUCCESS = "ab_onSuccess";
    /// <summary>
    /// Also an event. SdkAb.OnAction takes it only as a sign that the time is known; the time
    /// itself is fetched with AB_NTP_TIME.
    /// </summary>
    public const string AB_ON_CURRENT_SERVER_TIME = "ab_onCurrentServerTime";
    /// <summary>
    /// Sdk.GetNetCountryCode reads this one, although the other keys of this group serve SdkAb.
    /// </summary>
    public const string AB_NTP_COUNTRY_CODE = "ab_ntpCountryCode";
    public const string AB_NTP_TIME = "ab_ntpTime";

    // Ad operations
    public const string AD_LOAD_AD = "ad_loadAd";
    public const string AD_LOAD_2_SHOW_BANNER = "ad_load2ShowBanner";
    public const string AD_LOAD_REWARD_AD = "ad_loadRewardAd";
    public const string AD_LOAD_2_SHOW_REWARD = "ad_load2ShowReward";
    public const string AD_LOAD_2_SHOW_NATIVE = "ad_load2ShowNative";
    public const string AD_AD_PAGE_SHOW = "ad_adPageShow";
    public const string AD_AD_PAGE_CLICK = "ad_adPageClick";
    public const string AD_HAD_CACHE = "ad_hadCache";
    public const string AD_SHOW_AD = "ad_showAd";
    public const string AD_CLOSE_AD = "ad_closeAd";
    public const string AD_SHOW_OPEN_AD = "ad_showOpenAd";
    public const string AD_SHOW_REWARD_AD = "ad_showRewardAd";
    public const string AD_SHOW_OR_LOAD_AD = "ad_showOrLoadAd";
    public const string AD_REWARD_AD_TIMES = "ad_rewardAdTimes";
    public const string AD_FULL_AD_TIMES = "ad_fullAdTimes";
    public const string AD_BANNER_VISIBLE = "ad_bannerVisible";
    public const string AD_NATIVE_VISIBLE = "ad_nativeVisible";
    public const string AD_NATIVE_UPDATE_XY_WH = "ad_nativeUpdateXyWh";
    public const string AD_NATIVE_AD_IS_FILL_VIEW = "ad_nativeAdIsFillView";

    // Ad events
    public const string AD_ON_AD_CLICKED = "ad_onAdClicked";
    public const string AD_ON_AD_CLOSED = "ad_onAdClosed";
    public const string AD_ON_AD_LOADED = "ad_onAdLoaded";
    public const string AD_ON_AD_FAILED = "ad_onAdFailed";
    public const string AD_ON_AD_SHOW = "ad_onAdShow";
    public const string AD_ON_AD_COLLAPSED = "ad_onAdCollapsed";
    public const string AD_ON_AD_EXPANDED = "ad_onAdExpanded";
    public const string AD_ON_AD_REWARD_VERIFY = "ad_onAdRewardVerify";
    public const string AD_ON_AD_VIDEO_COMPLETE = "ad_onAdVideoComplete";
    public const string AD_ON_AD_VIDEO_STARTED = "ad_onAdVideoStarted";

    // Tracking
    public const string TRACK = "track";

    // Sharing and referrals
    public const string FS_INIT = "fs_init";
    public const string FS_CHECK = "fs_check";
    public const string FS_ENTER = "fs_enter";
    public const string FS_APP_LANGUAGE_CODE = "fs_appLanguageCode";
    public const string FS_SHARE_APP_SWITCH = "fs_shareAppSwitch";
    public const string FS_APP_CURRENCY = "fs_appCurrency";
    public const string FS_SET_MAIN_GAME_AND_BASE_WITHDRAW_THRESHOLD = "fs_setMainGameAndBaseWithdrawThreshold";
    public const string FS_SET_FISSION_GAME_WITH_IDS = "fs_setFissionGameWithIDs";
    public const string FS_SET_FISSION_LISTENER = "fs_setFissionListener";

    // The SDK's configuration JSON
    public const string JSON_NAME = "util_getConfigJson";
}
