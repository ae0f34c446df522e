using static sdk.SdkConst;

namespace sdk.ad;

/// <summary>The ad operations of the SDK, one bridge call each. The position is a slot's id.</summary>
public sealed class SdkAd
{
    // Loading
    public static void LoadAd(int position) => Sdk.Do(AD_LOAD_AD, position);
    public static void LoadRewardAd(int position) => Sdk.Do(AD_LOAD_REWARD_AD, position);
    public static bool HadCache(int position) => Sdk.Is(AD_HAD_CACHE, position);

    // Showing what is loaded; the answer says whether there was an ad to show
    public static bool ShowOrLoadAd(int position, AdEvent? adEvent) =>
        Sdk.Is(AD_SHOW_OR_LOAD_AD, position, adEvent.CheckToJson());
    public static bool ShowOpenAd(int position, AdEvent? adEvent) => Sdk.Is(AD_SHOW_OPEN_AD, position, adEvent.CheckToJson());
    public static bool ShowRewardAd(int position, AdEvent? adEvent) => Sdk.Is(AD_SHOW_REWARD_AD, position, adEvent.CheckToJson());
    public bool ShowAd(int position, AdEvent? adEvent) => Sdk.Is(AD_SHOW_AD, position, adEvent.CheckToJson());

    // Loading, and showing once loaded
    public static void Load2ShowRewardAd(int position, AdEvent? adEvent) =>
        Send(AD_LOAD_2_SHOW_REWARD, position, adEvent.CheckToJson());
    public static void Load2ShowBanner(int position, string stringJson) => Send(AD_LOAD_2_SHOW_BANNER, position, stringJson);
    public static void Load2ShowNative(int position, string stringJson) => Send(AD_LOAD_2_SHOW_NATIVE, position, stringJson);

    // Ads that stay on screen
    public static void SetBannerVisible(int position, bool isVisible) => Sdk.Do(AD_BANNER_VISIBLE, position, isVisible);
    public static void SetNativteVisible(int position, bool isVisible) => Sdk.Do(AD_NATIVE_VISIBLE, position, isVisible);
    public static void UpdateNativeXyWh(int position, string stringJson) => Send(AD_NATIVE_UPDATE_XY_WH, position, stringJson);
    public static bool IsNativeAdFillView(int position) => Sdk.Is(AD_NATIVE_AD_IS_FILL_VIEW, position);
    public static void CloseAd(int position, string stringJson) => Send(AD_CLOSE_AD, position, stringJson);

    // Statistics: the page that offers an ad was shown or clicked, and how many ads this run has shown
    public static void AdPageShow(int position, AdEvent? adEvent) => Send(AD_AD_PAGE_SHOW, position, adEvent.CheckToJson());
    public static void AdPageClick(int position, AdEvent? adEvent) => Send(AD_AD_PAGE_CLICK, position, adEvent.CheckToJson());
    public static int GetFullAdTimes() => Sdk.GetInt(AD_FULL_AD_TIMES);
    public static int GetRewardAdTimes() => Sdk.GetInt(AD_REWARD_AD_TIMES);

    private static void Send(string key, int position, string json) => Sdk.Do(key, position, false, json);
}
