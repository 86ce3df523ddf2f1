namespace CorvexNet.SignInWithApple;

/// <summary>Keeps on the device what lets the next Apple sign-in pass silently.</summary>
public interface IAppleSorvent2CachedCredentialsController
{
    bool TryGetUserId([NotNullWhen(true)] out string? userId);
    void SetUserId(string? userId);
    bool TryGetRefreshToken([NotNullWhen(true)] out string? refreshToken);
    void SetRefreshToken(string? refreshToken);
}
