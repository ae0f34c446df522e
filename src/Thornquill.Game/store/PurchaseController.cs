/// <summary>Sells packs through the platform's purchase service. No scene holds one yet.</summary>
public sealed class PurchaseController : Component
{
    public static PurchaseController? Instance => null;

    public bool IsInitialized() => false;
}
