namespace CorvexNet.Login;

/// <summary>Keeps the device's visitor key and last access token. Every change is saved at once.</summary>
public interface ICachedCredentialsController
{
    /// <exception cref="FormatException">What is stored is not a key; it is left as it is.</exception>
    bool TryGetVisitorKey(out Guid visitorKey);
    void SetVisitorKey(Guid visitorKey);
    bool TryGetAccessToken([NotNullWhen(true)] out string? accessToken);
    void SetAccessToken(string accessToken);

    /// <summary>Why the stored key could not be read, while it is out of reach: it is not missing, and no new one is to be made.</summary>
    string? ReadFailure { get; }

    void Purge();
}
