using CorvexNet.Cache.Storage;
using CorvexNet.Localization;

namespace CorvexNet.Login.Implementation;

/// <inheritdoc cref="ICachedCredentialsController"/>
[Service(typeof(ICachedCredentialsController))]
[method: Inject]
internal sealed class CachedCredentialsController(ICacheLibrary library, IBuildInformation build)
    : NonResettableCacheController<CachedCredentials>(library, build),
        ICachedCredentialsController
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Login");

    /// <summary>
    /// A stored key that is not one, as a hand or a damaged disk leaves it, reaches no account. The key of the record
    /// before it is put back in its place where that one is sound; else it reads as none, so that the player is told
    /// and asked how to log in, and is replaced only by the key of the start that the player chooses.
    /// </summary>
    public bool TryGetVisitorKey(out Guid visitorKey)
    {
        visitorKey = Guid.Empty;
        var record = GetCache();
        var stored = record.LastVisitorKey;
        if (string.IsNullOrEmpty(stored))
            return false;
        if (Guid.TryParseExact(stored, "D", out visitorKey))
            return true;
        if (GetBackup()?.LastVisitorKey is { } before && Guid.TryParseExact(before, "D", out visitorKey))
        {
            Logger.LogWarning("The stored visitor key is not a key: the one that its backup holds was put back.");
            SetVisitorKey(visitorKey);
            return true;
        }
        Logger.LogWarning(
            "The stored visitor key is not a key and reaches no account: the player is asked how to log in."
        );
        return false;
    }

    public bool IsVisitorKeyDamaged =>
        GetCache().LastVisitorKey is { Length: > 0 } stored && !Guid.TryParseExact(stored, "D", out _);

    public void SetVisitorKey(Guid visitorKey)
    {
        var record = GetCache();
        record.LastVisitorKey = visitorKey.ToString("D");
        SaveToDisk(record);
    }

    public bool IsLoggedOut =>
        GetCache() is { LastVisitorKey: { Length: > 0 } key, LoggedOutVisitorKey: { } loggedOut } && key == loggedOut;

    public (TroubleReason Reason, string Folder)? MarkLoggedOut()
    {
        var record = GetCache();
        if (string.IsNullOrEmpty(record.LastVisitorKey) || record.LoggedOutVisitorKey == record.LastVisitorKey)
            return null;
        record.LoggedOutVisitorKey = record.LastVisitorKey;
        SaveToDisk(record);
        return FileStrategy.TakeUnsaved(CacheKey.ToString());
    }

    public void ClearLoggedOut()
    {
        var record = GetCache();
        if (record.LoggedOutVisitorKey is null)
            return;
        record.LoggedOutVisitorKey = null;
        SaveToDisk(record);
    }

    public bool TryGetAccessToken([NotNullWhen(true)] out string? accessToken) =>
        !string.IsNullOrEmpty(accessToken = GetCache().LastAccessToken);

    public void SetAccessToken(string accessToken)
    {
        var record = GetCache();
        record.LastAccessToken = accessToken;
        SaveToDisk(record);
    }
}
