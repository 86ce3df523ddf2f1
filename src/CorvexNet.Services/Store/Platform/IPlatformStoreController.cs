namespace CorvexNet.Store;

/// <summary>The device's store, once it has started.</summary>
public interface IPlatformStoreController
{
    IReadOnlyList<PlatformProduct> Products { get; }

    /// <summary>The listener hears of a purchase or of a failure.</summary>
    void Buy(PlatformProduct product);

    /// <summary>Ends a pending purchase, which is then never delivered again.</summary>
    void Confirm(PlatformProduct purchase);

    void RestoreTransactions(Action<bool> done);
}
