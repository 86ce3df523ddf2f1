namespace CorvexNet.Login;

/// <summary>The stored credentials. Changing a version loses every visitor key, and with it every guest account.</summary>
[Cacheable(Persistence.DiskPermanent, Scope.Device)]
public sealed class CachedCredentials
{
    [CacheFormatVersion]
    public static int FormatVersion => 1;

    [CacheDataVersion]
    public static string DataVersion => "1";

    public string? LastVisitorKey { get; set; }

    public string? LastAccessToken { get; set; }

    /// <summary>The visitor key that was in use when the player logged out, until a login is saved again.</summary>
    public string? LoggedOutVisitorKey { get; set; }
}
