namespace CorvexNet.Store;

/// <summary>The names by which the platform stores call themselves.</summary>
public static class StoreNames
{
    public const string AppleAppStore = "AppleAppStore";
    public const string GooglePlay = "GooglePlay";
    public const string AmazonApps = "AmazonApps";
    public const string Fake = "fake";
}
