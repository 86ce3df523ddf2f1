namespace CorvexNet.Store;

/// <summary>Why the device's store did not start.</summary>
public enum PlatformStartFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
