namespace CorvexNet.Login;

/// <summary>Keeps the device's visitor key and last access token. Every change is saved at once.</summary>
public interface ICachedCredentialsController
{
    /// <exception cref="FormatException">What is stored is not a key; it is left as it is.</exception>
    bool TryGetVisitorKey(out Guid visitorKey);
    void SetVisitorKey(Guid visitorKey);
    bool TryGetAccessToken([NotNullWhen(true)] out string? accessToken);
    void SetAccessToken(string accessToken);
    void Purge();
}
