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

    public bool TryGetAccessToken([NotNullWhen(true)] out string? accessToken) =>
        !string.IsNullOrEmpty(accessToken = GetCache().LastAccessToken);

    public void SetAccessToken(string accessToken)
    {
        var record = GetCache();
        record.LastAccessToken = accessToken;
        SaveToDisk(record);
    }
}
