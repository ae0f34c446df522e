/*
 * Turns the shop's table into rows that can be bought. Once the store reports ready, the list
 * waits a frame, then clones its template for each matching pack and hands the pack to the row
 * through SetData. The row fills its labels and sends a press of its button to the in-app store or
 * to web payment, as the game's configuration says.
 */
using Master;

/// <summary>Fills the shop with a row for each pack of one type, once the store is ready.</summary>
public sealed class GeneralProductList : Component
{
    internal Template? Item;
    internal SceneObject? Content;
    internal int ShopType = ShopItemCfg.GemType;

    /// <summary>
    /// Holds the ProductId of each pack that has a row, so a repeated ready event adds no
    /// duplicates.
    /// </summary>
    private readonly HashSet<int> shown = [];

    public void UpdateList()
    {
        if (Item is not null && Content is not null)
            StartRoutine(RefreshShop());
    }

    /// <summary>Adds the packs that are not shown yet.</summary>
    public IEnumerator<Wait> RefreshShop()
    {
        yield return Wait.NextFrame;

        foreach (var product in Util.GetShopItemData())
        {
            if (product.itemType == ShopType && shown.Add(product.ProductId))
                Item!.Instantiate<GeneralProductLisItem>(Content!.Transform).SetData(product);
        }
    }

    /// <summary>
    /// Passing this as the key lets ShopDialog.OnExit remove the listener.
    /// </summary>
    protected override void OnStart() => ShopDialog.WhenStoreIsReady(this, UpdateList);
}

/// <summary>One pack in the shop. A row may leave out any of its parts.</summary>
public sealed class GeneralProductLisItem : Component
{
    internal Label? ProductTitle;
    internal Label? ProductDescribe;
    internal Label? Price;
    internal Label? PropCount;
    internal Image? propIma;
    internal Button? Buy;

    private GeneralProductItemData? _generalProduct;

    private static bool IsIap => UserLoginObj.Instance!.gameConfig.IapModel;

    public void SetData(GeneralProductItemData product)
    {
        _generalProduct = product;
        // An empty text leaves what the template shows.
        if (!string.IsNullOrEmpty(product.ProductTitle))
            ProductTitle?.Text = product.ProductTitle;
        if (!string.IsNullOrEmpty(product.ProductDescribe))
            ProductDescribe?.Text = product.ProductDescribe;

        // The table's price drops trailing zeros: 5 gives "$5".
        Price?.Text = IsIap ? PurchaseController.Instance!.GetPrice(product.IapProductId) : $"${product.Price:G7}";
        if (!string.IsNullOrEmpty(product.ItemImageName))
            propIma?.ShowResource($"ima/{product.ItemImageName}");
        PropCount?.Text = product.propCount.ToString();
        // This adds a handler, so a second SetData on the same row would make one press buy twice.
        Buy?.onClick += BuyItem;
    }

    public void BuyItem()
    {
        if (_generalProduct is null)
            return;

        if (IsIap)
            PurchaseController.Instance!.BuyProduct(_generalProduct.IapProductId);
        else
            WebPayManager.instance.RequestPay(_generalProduct.ProductId, null);
    }
}
