/// <summary>The store's view of the SDK's configuration JSON.</summary>
public sealed class ParamConfigs
{
    public string? privacy_url;
    public string? refund_url;
    public string? mail;
    public string? h5_mail_name;
    public string? trems_url;

    /// <summary>The web payment page.</summary>
    public string? h5_url;
    public string? h5_source_url;

    /// <summary>The base address of every account and pay request.</summary>
    public string? h5_tss_url;
    public string? h5_pay_channel;
    public string? h5_currency;
    public string? pay_url;

    /// <summary>1 when payments are real.</summary>
    public int is_syn_release;
}
