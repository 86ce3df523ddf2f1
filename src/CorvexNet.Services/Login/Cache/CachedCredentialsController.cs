using CorvexNet.Cache.Storage;

namespace CorvexNet.Login.Implementation;

/// <inheritdoc cref="ICachedCredentialsController"/>
[Service(typeof(ICachedCredentialsController))]
[method: Inject]
internal sealed class CachedCredentialsController(ICacheLibrary library, IBuildInformation build)
    : NonResettableCacheController<CachedCredentials>(library, build),
        ICachedCredentialsController
{
    public bool TryGetVisitorKey(out Guid visitorKey)
    {
        var stored = GetCache().LastVisitorKey;
        visitorKey = string.IsNullOrEmpty(stored) ? Guid.Empty : Guid.ParseExact(stored, "D");
        return !string.IsNullOrEmpty(stored);
    }

    public void SetVisitorKey(Guid visitorKey)
    {
        var record = GetCache();
        record.LastVisitorKey = visitorKey.ToString("D");
        SaveToDisk(record);
    }

    public bool IsLoggedOut =>
        GetCache() is { LastVisitorKey: { Length: > 0 } key, LoggedOutVisitorKey: { } loggedOut } && key == loggedOut;

    public (string Reason, string Folder)? MarkLoggedOut()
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
