/*
 * Holds plain values that a settings file can override through Deployment, which fills this object
 * by field name. A key left out keeps its default here, while an unknown key makes the load fail,
 * so renaming a field breaks settings files that use it.
 */
namespace Master;

/// <summary>The addresses, tokens and ids that the local SDK bridges hand out. The defaults are placeholders.</summary>
public sealed class SdkSettings
{
    /// <summary>
    /// Shares its host with the route that Deployment.UseStandIn sets up, so web requests to
    /// addresses built on it go to the local server.
    /// </summary>
    private const string StandIn = $"https://{Deployment.StandInHost}";

    public string email = "player@example.com";
    public string host = "test.example.com";

    public string package_name = "com.example.thornquill";
    public string google_aid = "00000000-0000-4000-8000-00000000000A";
    public string uuid = "00000000-0000-4000-8000-00000000000B";
    public string idfv = "00000000-0000-4000-8000-00000000000C";

    public string adjust_app_token = "000000000000";
    public string adjust_event_token = "000000";
    public string adjust_ad_revenue_001 = "000000";
    public string adjust_ad_impression = "000000";
    public string adjust_ad_imp20 = "000000";
    public string adjust_ad_imp25 = "000000";
    public string adjust_ad_imp30 = "000000";
    public string bugly_id = "0000000000";

    public string analy_url = "https://analytics.example.com";
    public string http_host = "ads.example.com";
    /// <summary>
    /// The constructor repeats the character, giving a text of 32 zeros.
    /// </summary>
    public string nat_3_reward = new('0', 32);
    public string nat_2_full = new('0', 32);
    public string nat_1_open = new('0', 32);

    public string mail = "support@example.com";
    public string h5_mail_name = "Thornquill";
    /// <summary>
    /// Built from the fixed host, not from the API host in GameConfig: configuring that one leaves
    /// these addresses unchanged, and each needs its own entry.
    /// </summary>
    public string refund_url = $"{StandIn}/refund";
    public string h5_url = $"{StandIn}/#/";
    public string h5_source_url = $"{StandIn}/";

    // What the sample bridge answers in place of the game's own configuration.
    public string sample_privacy_url = "https://docs.example.com/privacy";
    public string sample_trems_url = "https://docs.example.com/terms";
    public string sample_h5_tss_url = "https://pay-test.example.com";
}
