/*
 * Builds the header and configuration texts that the local proxies return in place of a native
 * SDK's. Both methods write an anonymous object through WireJson, mixing fixed sample values with
 * entries from the current deployment's settings. The caller supplies what differs between
 * bridges: the product id and, for the configuration, the addresses. The class keeps no state of
 * its own.
 */
using Master;

namespace sdk.bridge;

/// <summary>The two JSON texts that a native SDK would supply, as the local bridges make them up.</summary>
internal static class SdkDocuments
{
    /// <summary>
    /// Looked up at each use instead of being held in a field, so a text follows whichever
    /// deployment is current when it is built.
    /// </summary>
    private static SdkSettings Settings => Deployment.Current.sdk;

    /// <summary>Describes a sample device, never the player's own.</summary>
    public static string Header(int productId) => WireJson.Write(new
    {
        version_code = 13,
        media_source = "af_organic",
        dpi = 0,
        imsi = "",
        screen_height = 1024,
        country = "CA",
        adset = "",
        is_upgrade_user = 1,
        imei = "",
        Settings.google_aid,
        Settings.uuid,
        os = 2,
        version_name = "1.4.0",
        Settings.package_name,
        screen_width = 768,
        android_id = Settings.uuid,
        os_language = "en-CA",
        product_id = productId,
        stats_sdk_version = "2.2.1",
        net = "WIFI",
        Settings.idfv,
        adgroup = "",
        os_version = "12.4.1",
        phone_model = "iPad Air 2",
        install_days = 1,
        ab_test = -1,
        campaign = "",
    });

    /// <summary>
    /// A bare Settings member lends its own name to the JSON key, so renaming a setting also
    /// renames the key. ParamConfigs has fields under several of these names, trems_url and
    /// h5_tss_url among them.
    /// </summary>
    public static string Configuration(int productId, string privacyUrl, string termsUrl, string apiBase) => WireJson.Write(new
    {
        productId,
        releaseProductId = productId,
        from_sdk = new
        {
            Settings.adjust_app_token,
            Settings.adjust_event_token,
            Settings.adjust_ad_revenue_001,
            Settings.adjust_ad_impression,
            Settings.adjust_ad_imp20,
            Settings.adjust_ad_imp25,
            Settings.adjust_ad_imp30,
        },
        analy_sdk = new { url = Settings.analy_url },
        privacy_url = privacyUrl,
        Settings.mail,
        trems_url = termsUrl,
        Settings.refund_url,
        Settings.h5_url,
        Settings.h5_source_url,
        h5_tss_url = apiBase,
        h5_pay_channel = "PP",
        Settings.h5_mail_name,
        Settings.bugly_id,
        Settings.http_host,
        nat_host = Settings.http_host,
        Settings.nat_3_reward,
        Settings.nat_2_full,
        Settings.nat_1_open,
        h5_currency = "",
    });
}
