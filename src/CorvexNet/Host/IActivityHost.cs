namespace CorvexNet.Host;

/// <summary>What the platform offers beyond the engine: the locale, an advertising identifier, window events and assets.</summary>
public interface IActivityHost
{
    /// <summary>The ISO 3166-1 code of the user's country, if the locale names one.</summary>
    string? Country { get; }

    /// <summary>Null on a platform without advertising identifiers.</summary>
    (string? Id, bool IsLimitAdTrackingEnabled)? GetAdvertisingIdInfo();

    /// <summary>Sets the one receiver of life-cycle callbacks, or with null removes it.</summary>
    void SetActivityCallback(IActivityCallback? callback);

    /// <summary>Opens a packaged asset for reading; null when there is none. Path segments are joined by "/".</summary>
    Stream? OpenAsset(string path);

    /// <summary>The names of the assets directly inside a folder; null when there is no such folder.</summary>
    IReadOnlyList<string>? ListAssets(string path);
}
