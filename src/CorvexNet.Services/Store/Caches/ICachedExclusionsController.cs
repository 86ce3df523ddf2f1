namespace CorvexNet.Store;

/// <summary>The transactions that have been finished, and must not be registered again.</summary>
public interface ICachedExclusionsController
{
    void Add(string transactionId);

    void Remove(string transactionId);

    bool Contains(string transactionId);
}
