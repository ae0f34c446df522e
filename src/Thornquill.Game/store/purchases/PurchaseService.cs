namespace Thornquill.Purchasing;

/// <summary>Why a purchase service could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
}

/// <summary>Why a purchase came to nothing.</summary>
public enum PurchaseFailureReason
{
    UserCancelled,
    ExistingPurchasePending,
    PaymentDeclined,
}

/// <summary>Whether a purchase has been delivered, or is to be offered again.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>A platform's in-app purchase service.</summary>
public interface IPurchaseService
{
    /// <summary>Starts what the service stands on. The task may end on any thread.</summary>
    Task StartOnlineServices();

    /// <summary>Fetches the catalogue. On a later frame the listener hears once how that went.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<string> consumableIds);
}

/// <summary>What a purchase service tells the game, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    PurchaseProcessingResult ProcessPurchase(Product purchased);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
}

/// <summary>A purchase service that has its catalogue.</summary>
public interface IStoreController
{
    Product? FindProduct(string? id);

    /// <summary>The listener later hears of the purchase, or of its failure.</summary>
    void StartPurchase(Product product);
}

/// <summary>What only some platforms' stores can do.</summary>
public interface IStoreExtensions
{
    /// <summary>Apple's stores deliver earlier purchases to the listener again.</summary>
    void RestoreTransactions(Action<bool> callback);
}

/// <summary>An entry of a store's catalogue.</summary>
/// <param name="Id">The game's name for it.</param>
/// <param name="StoreSpecificId">The store's.</param>
/// <param name="Title">What the player reads.</param>
/// <param name="PriceText">In the player's currency, with its sign.</param>
/// <param name="IsAvailable">Whether it can be bought.</param>
public sealed record Product(string Id, string StoreSpecificId, string Title, string PriceText, bool IsAvailable = true);
