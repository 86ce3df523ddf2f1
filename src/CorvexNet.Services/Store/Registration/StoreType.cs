namespace CorvexNet.Store;

/// <summary>The store that made a transaction.</summary>
public enum StoreType
{
    Fake,
    AppleAppStore,
    GooglePlay,
    AmazonAppstore,
}
