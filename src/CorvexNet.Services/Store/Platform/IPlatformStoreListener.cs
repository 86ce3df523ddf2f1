namespace CorvexNet.Store;

/// <summary>What the device's store tells the game, always on the main thread.</summary>
public interface IPlatformStoreListener
{
    void OnInitialized(IPlatformStoreController controller);

    void OnInitializeFailed(PlatformStartFailure reason);

    PurchaseProcessing ProcessPurchase(PlatformProduct product);

    void OnPurchaseFailed(PlatformProduct product, PlatformPurchaseFailure reason);
}
