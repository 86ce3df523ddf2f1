namespace CorvexNet.Framework;

public interface ISfcTokenUpdater
{
    /// <summary>Stamps the token with the current network time.</summary>
    void Set(string? token);

    void Set(string? token, long expiration);
}
