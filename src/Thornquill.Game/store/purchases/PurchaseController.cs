/*
 * Connects the shop's packs to the platform's store and turns purchases into gems. Init starts the
 * online services, then goes on through the main thread to FetchCatalogue, which hands the product
 * ids and this listener to the service. OnInitialized stores the controller and extensions; until
 * then lookups find nothing and purchases are only logged. Both are static, so a later copy of the
 * component finds the store connected and Init does nothing. In test mode SoldAs replaces the
 * requested id with the test product's.
 */
using Master;
using sdk.utils;
using Thornquill.Purchasing;

/// <summary>Sells the shop's packs through the platform's purchase service.</summary>
public sealed class PurchaseController : Component, IStoreListener
{
    private const int MostRetries = 3;
    /// <summary>
    /// Added to whatever the matching packs hold, not given instead of it.
    /// </summary>
    private const int TestPurchaseGems = 10000;

    private static IStoreController? m_StoreController;
    private static IStoreExtensions? m_StoreExtensionProvider;

    /// <summary>
    /// Must be set before Init, since InitializePurchasing uses it without a check.
    /// </summary>
    internal IPurchaseService service = null!;

    private SynchronizationContext _ostrelContext = null!;

    /// <summary>How often the initialisation has been tried again.</summary>
    private int initTime;

    /// <summary>
    /// Without this, Init after a reset would still find the old controller and not connect again.
    /// </summary>
    static PurchaseController() =>
        AppState.OnReset(() => (Instance, m_StoreController, m_StoreExtensionProvider) = (null, null, null));

    /// <summary>The newest copy. Every return to the menu makes one.</summary>
    public static PurchaseController? Instance { get; private set; }

    private static GameConfig Config => UserLoginObj.Instance!.gameConfig;

    public void Init()
    {
        if (m_StoreController is null)
            InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        Log.Info("kvt 进入ipa 初始化");
        if (IsInitialized())
            return;

        // This continuation may run on any thread, so it only logs and posts the rest to the main
        // thread.
        service.StartOnlineServices().ContinueWith(start =>
        {
            // Covers a cancelled start as well as a failed one; a cancelled one has no exception,
            // so its message is blank. The retries of OnInitializeFailed don't apply here.
            if (!start.IsCompletedSuccessfully)
            {
                Log.Error($"The online services failed to start: {start.Exception?.InnerException?.Message}");
                return;
            }

            Log.Info("The online services have started");
            _ostrelContext.Post(_ => FetchCatalogue(), null);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    /// <summary>The store's own price text, or "" when it has none.</summary>
    public string GetPrice(string? product) => m_StoreController?.FindProduct(SoldAs(product))?.PriceText ?? "";

    public Product? GetProductInfo(string? id)
    {
        Log.Info($" kvt ces 获取id {id}");
        return IsInitialized() ? m_StoreController!.FindProduct(SoldAs(id)) : null;
    }

    public void BuyProduct(string? productId)
    {
        productId = SoldAs(productId);
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized. 初始化失败");
        }
        else if (m_StoreController!.FindProduct(productId) is { IsAvailable: true } product)
        {
            Log.Info($"Purchasing product asychronously: '{product.Id}'");
            // The outcome isn't known here: it arrives later in ProcessPurchase or
            // OnPurchaseFailed.
            m_StoreController.StartPurchase(product);
        }
        else
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, "
                + $"either is not found or is not available for purchase :{productId} ");
        }
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
        }
        else if (Util.IsIOS || (App.Platform.Device == DeviceKind.Desktop && OperatingSystem.IsMacOS()))
        {
            Log.Info("RestorePurchases started ...");
            m_StoreExtensionProvider!.RestoreTransactions(result =>
                Log.Info($"RestorePurchases continuing: {result}. If no further messages, no purchases available to restore."));
        }
        else
        {
            Log.Info($"RestorePurchases FAIL. Not supported on this platform. Current = {App.Platform.Device}");
        }
    }

    /// <summary>
    /// Only logs; the overload with a message is the one that tries again.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Info($"OnInitializeFailed InitializationFailureReason:{reason}");

    public void OnInitializeFailed(InitializationFailureReason reason, string message)
    {
        Log.Info($"kvt iap Initialization failed: {reason} - {message}");
        // Failures at counts 0, 1 and 2 each start another attempt, and the fourth, at 3, is the
        // last. The count belongs to this copy and isn't set back after a success.
        if (initTime >= MostRetries)
            return;

        InitializePurchasing();
        initTime++;
    }

    /// <summary>
    /// Adds up the packs that carry the purchased id, so packs sharing an id are all paid out. In
    /// test mode a matching pack of 500 gives 10500, and a product without a pack gives 10000. The
    /// sum is a long, so adding up large packs doesn't overflow an int.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(Product purchased)
    {
        Log.Info($"IAP ProcessPurchase:{purchased.Id}");

        // In one grant, and so in one write: a kill between two would leave the purchase half delivered.
        var gems = (Config.IapTest ? TestPurchaseGems : 0L)
            + Util.GetShopItemData().Where(pack => pack.IapProductId == purchased.Id).Sum(pack => (long)pack.propCount);
        // A sum beyond the range of int becomes int.MaxValue instead of wrapping round. At 0 the
        // wallet is left alone.
        if (gems > 0)
            SGameDataManager.instance.AddGems(int.CreateSaturating(gems));
        // Tells the service that the purchase has been delivered, so the gems have to be added
        // before this.
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Log.Info("kvt OnInitialized: PASS 内购初始化");
        (m_StoreController, m_StoreExtensionProvider) = (controller, extensions);
        // Sent after both statics are set, so a listener that asks for prices at once finds the
        // store ready.
        SPlayer.listener.EmitEvent(SPlayer.EventType.OnIAPInitFinish);
    }

    protected override void OnCreate()
    {
        // The service may go on calling the older copy, which needs no scene object to answer.
        Instance?.SceneObject.Destroy();
        // Has to follow the destruction of the older copy; set earlier, it would make the new copy
        // destroy its own scene object.
        Instance = this;
        SceneObject.KeepAcrossScenes();
        _ostrelContext = new MainThreadContext();
    }

    /// <summary>
    /// Lookups and purchases go through this, so in test mode whichever pack is chosen, the test
    /// product is the one bought.
    /// </summary>
    private static string? SoldAs(string? productId) => Config.IapTest ? Config.IapTestProductID : productId;

    private void FetchCatalogue()
    {
        // Packs without a product id are left out, as they can't be sold through the store.
        List<string> ids = [.. Util.GetShopItemData().Select(pack => pack.IapProductId).OfType<string>()];
        // SoldAs sends test lookups to this id, so the store has to know it even when no pack uses
        // it.
        if (Config.IapTest)
            ids.Insert(0, Config.IapTestProductID);

        service.Initialize(this, ids);
        RestorePurchases();
        Log.Info("kvt 进入ipa 初始化 完成");
    }

    /// <summary>Must be made on the main thread.</summary>
    private sealed class MainThreadContext : SynchronizationContext
    {
        public MainThreadContext() => Loom.Initialize();

        /// <summary>
        /// Only Post is redirected. Send keeps the base behaviour and runs its callback at once on
        /// the calling thread.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Loom.QueueOnMainThread(() => d(state));
    }
}
