using Master;
using sdk.utils;

namespace Thornquill.Purchasing;

/// <summary>The purchase service of a machine that has none. It asks the player to confirm, and no money moves.</summary>
public sealed class SandboxStore : IPurchaseService, IStoreController, IStoreExtensions
{
    /// <summary>In dollars, for a product that is not in the shop's table.</summary>
    private const float TestPrice = 0.99f;

    private IStoreListener listener = null!;
    private List<Product> catalogue = [];

    public Task StartOnlineServices() => Task.CompletedTask;

    public void Initialize(IStoreListener listener, IReadOnlyList<string> consumableIds)
    {
        this.listener = listener;
        catalogue = [.. consumableIds.Select(Describe)];
        Loom.QueueOnMainThread(() => listener.OnInitialized(this, this));
    }

    public Product? FindProduct(string? id) => catalogue.Find(product => product.Id == id);

    public void StartPurchase(Product product)
    {
        if (SDialogManager.instance.HasDialog<SandboxPurchaseDialog>())
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        SDialogManager.instance.OpenDialog<SandboxPurchaseDialog>().Ask(product, isConfirmed =>
        {
            if (isConfirmed)
                listener.ProcessPurchase(product);
            else
                listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        });
    }

    /// <summary>Everything here is consumed when it is bought, so there is never anything to restore.</summary>
    public void RestoreTransactions(Action<bool> callback) => Loom.QueueOnMainThread(() => callback(true));

    private static Product Describe(string id)
    {
        var pack = Util.GetShopItemData().Find(pack => pack.IapProductId == id);
        return new Product(id, $"sandbox.{id}", pack?.ProductDescribe ?? "Test product", $"${pack?.Price ?? TestPrice:0.00}");
    }
}

/// <summary>The sandbox's confirm-or-cancel sheet. Closing it in any other way cancels.</summary>
public sealed class SandboxPurchaseDialog : SDialog
{
    public const string Page = "SandboxPurchasePage";

    private Action<bool>? answer;
    private bool isConfirmed;

    public void Ask(Product product, Action<bool> callback)
    {
        answer = callback;
        panel.FindChildByName("product")!.Require<Label>().Text = product.Title;
        panel.FindChildByName("price")!.Require<Label>().Text = product.PriceText;
    }

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() { }

    protected override void InitTouchListener()
    {
        AddButtonClick("bg/cancel", Close);
        AddButtonClick("bg/confirm", () =>
        {
            isConfirmed = true;
            Close();
        });
    }

    protected override void OnClose() => answer?.Invoke(isConfirmed);
}
