namespace Marrowin.Platform.Store;

/// <summary>What the store reports to the game, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(DesktopStore store);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A purchase to credit; "pending" has it delivered again at the next start of the store.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);
}
