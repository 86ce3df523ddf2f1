namespace CorvexNet.SignInWithApple.Sorvent2;

/// <summary>The stored Apple user and the refresh token that the backend gave for them.</summary>
[Cacheable(Persistence.DiskPermanent, Scope.Device)]
public sealed class AppleCachedCredentials
{
    public string? LastUserId { get; set; }

    public string? LastRefreshToken { get; set; }
}
