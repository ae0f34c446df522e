using Master;

/// <summary>The store's client of the publisher's pay server.</summary>
public sealed partial class WebPayManager : SManager<WebPayManager>
{
    /// <summary>The SDK's configuration, or null when it gives none.</summary>
    public static ParamConfigs? GetParamConfigs() => WireJson.Read<ParamConfigs>(sdk.bridge.Mgr.GetString(sdk.SdkConst.JSON_NAME, 0, ""));

    /// <summary>Starts polling for paid rewards. No request is made yet.</summary>
    public void StartCheckWebRecharge(bool atOnce)
    {
    }

    public void StopCheckWebRecharge()
    {
    }

    /// <summary>Fetches the shop's table, then closes the loading page. No request is made yet.</summary>
    public void GetShopConfigData() => SDialogManager.instance.CloseDialog<NetLoadingDialog>();

    /// <summary>Fetches one of the rating guide's switches. No request is made yet.</summary>
    public void GetGuideOpenData(GuideConfigKey key)
    {
    }

    /// <summary>One pack, as the web payment sells it.</summary>
    public sealed record ShopGoodItem(
        int type, int id, int rewardCount, double price, string? iconName, string? iconUrl, int itemType);
}
