namespace CorvexNet.Store;

/// <summary>The device's store. Where no service offers it, nothing can be bought.</summary>
public interface IPlatformStore
{
    /// <summary>Answers with one of the listener's two start-up calls, then delivers every purchase that was never confirmed.</summary>
    void Start(IPlatformStoreListener listener, IReadOnlyList<PlatformProductDefinition> products);
}
