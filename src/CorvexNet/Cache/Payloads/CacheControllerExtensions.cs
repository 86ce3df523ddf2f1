namespace CorvexNet.Framework;

/// <summary>Registers observers that are given the entry of the very key that triggers them.</summary>
public static class CacheControllerExtensions
{
    public static void RegisterReadObserver(this ICacheController controller, CacheKey key, ReadObserver observer) =>
        controller.RegisterReadObserver(key, key, observer);

    public static void RegisterWriteObserver(this ICacheController controller, CacheKey key, WriteObserver observer) =>
        controller.RegisterWriteObserver(key, key, observer);
}
