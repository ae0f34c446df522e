/// <summary>What the payment dialog is opened with.</summary>
public sealed class PaymentComponentData
{
    public int id;
    public int itemType;

    /// <summary>The path of the pack's picture.</summary>
    public string? goodsIcon;

    /// <summary>How many gems it holds.</summary>
    public int goods;
    public double price;

    /// <summary>The price without a currency sign.</summary>
    public string priceTxt = "";
    public PayConfigResp payList = new();
}

/// <summary>The providers that take payments. The texts mean nothing here, and go back with the order.</summary>
public sealed class PayConfigResp
{
    public string? pay_list;
    public string? original_pay_list;
    public string? h5_version;
    public List<Attributions>? attributions;
    public string? interface_version;
}

/// <summary>A payment provider.</summary>
public sealed class Attributions
{
    public int attribution;

    /// <summary>A path on the host of each of its channels.</summary>
    public string? icon;
    public List<ChannelInfo>? channel_infos;
    public string? desc;
    public int sort;
}

/// <summary>One way to pay through a provider.</summary>
public sealed class ChannelInfo
{
    public string? channel_code;
    public int channel_function;
    public InitializeKey? initialize_key;
    public int attribution_code;
}

/// <summary>A channel's hosts, without a scheme.</summary>
public sealed class InitializeKey
{
    /// <summary>Serves the icons.</summary>
    public string? h5_host;
    public string? host;
}

/// <summary>The page on which an order is paid.</summary>
public sealed class PayLinkResp
{
    public string? ks;
    public string? link;
}
