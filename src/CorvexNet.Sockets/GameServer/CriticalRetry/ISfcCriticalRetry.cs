namespace CorvexNet.Framework;

/// <summary>Keeps critical requests on disk until the server has answered them, and re-sends them after a restart.</summary>
public interface ISfcCriticalRetry
{
    event EventHandler<SfcCriticalRetryArgs>? CriticalRetriesSent;

    void Save(SfcRequest request);
    void Remove(long sequenceId);
    void Purge();

    /// <summary>Re-sends every kept request, oldest first, one after the other.</summary>
    Task RetryAsync();
}
