namespace CorvexNet.Framework;

/// <summary>Names a backend by type argument.</summary>
public static class MainAccountInformationUpdaterExtensions
{
    public static void Update<TBackend>(this IMainAccountInformationUpdater updater, string? identifier) =>
        updater.Update(typeof(TBackend), identifier);
}
