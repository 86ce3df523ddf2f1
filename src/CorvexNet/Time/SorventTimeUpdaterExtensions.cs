namespace CorvexNet.Framework;

/// <summary>Names a backend by type argument.</summary>
public static class SorventTimeUpdaterExtensions
{
    public static void Update<TBackend>(this ISorventTimeUpdater updater, DateTimeOffset? serverTime) =>
        updater.Update(typeof(TBackend), serverTime);
}
