namespace CorvexNet.Cache.Storage;

/// <summary>Where the cache reports trouble with its files, none of which reaches its callers.</summary>
internal static class CacheLog
{
    public static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Cache");

    public static void SaveFailed(string name, Exception exception) =>
        Logger.LogError(exception, $"The cache file \"{name}\" could not be saved.");
}
