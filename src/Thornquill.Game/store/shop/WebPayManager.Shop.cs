using Master;
using UserLogin;

// The shop's table comes from the server, and is kept on the device with its version.
public sealed partial class WebPayManager
{
    /// <summary>Fetches the table if there is a newer one, starts the store, and in any case closes the loading page.</summary>
    public void GetShopConfigData()
    {
        // A version whose table has been lost would be confirmed for ever.
        var heldVersion = ShopItemCfg.IsTable(Util.GetLocalShopConfig()) ? Util.GetLocalShopConfigVersion() : NoVersion;
        ReadConfig("Shop", heldVersion, entry =>
        {
            try
            {
                if (entry is not null)
                    ApplyShopConfig(entry);
            }
            finally
            {
                NetLoadingDialog.Hide();
            }
        });
    }

    /// <summary>Uploads the built-in table, under a key of its own: the entry that the game reads is "Shop".</summary>
    public void SetConfigData() => WriteConfig("shop", version: 3, ShopItemCfg.BuiltIn);

    private static void ApplyShopConfig(SetCustomizeConfiCallBack entry)
    {
        if (entry.configVersion != NoVersion)
            StoreShopTable(entry);
        if (!ShopItemCfg.IsTable(Util.GetLocalShopConfig()))
            return;

        Util.ShopItemInit();
        Util.ShopConfigInit = true;
        if (UserLoginObj.Instance!.gameConfig.IapModel)
            PurchaseController.Instance!.Init();
        else
            SPlayer.listener.EmitEvent(SPlayer.EventType.OnGetShopConfigFinish);
    }

    private static void StoreShopTable(SetCustomizeConfiCallBack entry)
    {
        if (!ShopItemCfg.IsTable(entry.configVal))
        {
            Log.Warning($"Version {entry.configVersion} of the shop's table is unusable, and was not stored.");
            return;
        }

        Util.SaveLocalShopConfigVersion(entry.configVersion);
        Util.SaveLocalShopConfig(entry.configVal);
    }
}
