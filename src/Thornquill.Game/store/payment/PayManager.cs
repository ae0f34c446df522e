/*
 * Builds and posts the two requests that lead to a web payment: one for the providers, then one
 * for the page of an order. The second needs the answer to the first, whose lists and versions it
 * sends back unchanged next to the amount. Addresses come from the login manager's table, keyed by
 * request type, and account fields are read when a request is built. PayConfig supplies the
 * remaining values. The history method only builds its record and sends nothing.
 */
using Net;
using UserLogin;

/// <summary>The store's encrypted requests. This file has the two of a web payment.</summary>
public static partial class PayManager
{
    /// <summary>The server wants a device id, and takes this one from everybody.</summary>
    private const string PlaceholderDeviceId = "00000000-0000-4000-8000-000000000000";

    /// <summary>
    /// Looked up at each use rather than kept, so a request carries the login that holds when it is
    /// built.
    /// </summary>
    private static LoginNetManager Account => LoginNetManager.instance;

    /// <summary>Asks which providers take payments.</summary>
    public static void GetPayConfig(Action<bool, PayConfigResp?>? callback, Action? onNoAnswer = null) =>
        NetClient.PostWithUrl(Account._urls[LoginNetType.GetPayConfig], GetDic(), callback, onNoAnswer);

    /// <summary>
    /// Makes a new dictionary at each call, so changing one result can't alter another request. The
    /// keys are the field names that are sent. The platform here is upper case, while
    /// PayConfig.Platform, which goes with an order, is lower case, so putting the constant here
    /// would change the request.
    /// </summary>
    public static Dictionary<string, object?> GetDic() => new()
    {
        ["order_type"] = PayConfig.type,
        ["platform"] = "APPROVAL",
        ["user_id"] = Account.loginId,
        ["country"] = PayConfig.Country,
        ["media_source"] = PayConfig.MediaSource,
        ["version_code"] = PayConfig.VersionCode,
        ["os_type"] = "",
        ["email"] = Account.account,
        ["phone"] = "",
        ["product_id"] = PayConfig.ProductId,
        ["uuid"] = PlaceholderDeviceId,
        ["idfa"] = PlaceholderDeviceId,
    };

    /// <summary>Places an order, and asks for the page on which it is paid.</summary>
    public static void GetPayLink(
        PaymentComponentData paymentComponentData, string amount, string type, string? channelName, PayConfigResp resp,
        Action<bool, PayLinkResp?>? callback, Action? onNoAnswer = null) =>
        NetClient.PostWithUrl(Account._urls[LoginNetType.GetPayLink], new()
        {
            ["platform"] = PayConfig.Platform,
            ["product_id"] = PayConfig.ProductId,
            ["amount"] = amount,
            ["order_type"] = type,
            ["currency"] = PayConfig.Currency,
            ["channel"] = channelName,
            ["pay_list"] = resp.pay_list,
            ["original_pay_list"] = resp.original_pay_list,
            ["h5_version"] = resp.h5_version,
            ["interface_version"] = resp.interface_version,
            ["connection_info"] = new
            {
                user_agent = PayConfig.UserAgent,
                device_id = PayConfig.DeviceId,
                iP = PayConfig.IP,
                country = PayConfig.Country,
                media_source = PayConfig.MediaSource,
            },
            ["account_info"] = new
            {
                user_id = Account.loginId,
                create_time = PayConfig.CreateTime,
                role = PayConfig.Role,
                birthday = PayConfig.Birthday,
            },
            ["extend_param"] = new
            {
                uniwebview = 0,
                theme = PayConfig.H5Theme,
                language = PayConfig.Language,
                balance_money = amount,
                bonus_money = 0,
                ostrel_webgl = 1,
            },
            ["item_type"] = paymentComponentData.itemType,
            ["item_count"] = paymentComponentData.goods,
        }, callback, onNoAnswer);

    /// <summary>The record that asks for the history. <see cref="WebPayManager.GetMailHistory"/> is what sends one.</summary>
    public static PayNetPostRewardList? GetMailHistory() => PayNetPostRewardList.ForCurrentUser();
}

/// <summary>The values that every pay request carries.</summary>
public static class PayConfig
{
    /// <summary>
    /// Goes out with both requests: GetDic reads it directly, and the payment dialog passes it to
    /// GetPayLink as the order type.
    /// </summary>
    public const string type = "RECHARGE";
    public const string Platform = "approval";
    public const int VersionCode = 1;
    public const string MediaSource = "approval";
    public const string Country = "US";
    public const string Currency = "USD";
    public const string Language = "en-US";
    public const string H5Theme = "approval_def";
    public const string IP = "192.0.2.1";
    /// <summary>
    /// Goes out in an order's connection_info. The request for providers sends PlaceholderDeviceId
    /// instead.
    /// </summary>
    public const string DeviceId = "";
    public const string CreateTime = "1698740928";
    public const string Role = "PRIVATE";
    public const string Birthday = "1980-12-23";
    public const string UserAgent = "postman";

    /// <summary>
    /// Read from the loaded game configuration at each use, so UserLoginObj.Instance has to exist
    /// before either payment request is built; with a null instance this throws.
    /// </summary>
    public static int ProductId => UserLoginObj.Instance!.gameConfig.ProductId;

    /// <summary>A new one at every read.</summary>
    public static string UUID => Guid.NewGuid().ToString();
}
