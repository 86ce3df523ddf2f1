namespace CorvexNet.Store;

/// <summary>The backend's names of the platform stores.</summary>
public static class StoreCodes
{
    public const string Fake = "debug";
    public const string AppleAppStore = "apple";
    public const string GooglePlay = "gplay";
}
