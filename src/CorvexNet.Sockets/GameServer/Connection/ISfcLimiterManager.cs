namespace CorvexNet.Framework;

/// <summary>Fetches the server's pacing at every connection.</summary>
public interface ISfcLimiterManager
{
    Task InitializeAsync();
}
