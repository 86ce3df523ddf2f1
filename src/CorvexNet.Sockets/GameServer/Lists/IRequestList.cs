namespace CorvexNet.Framework;

/// <summary>Requests under way, by sequence id.</summary>
public interface IRequestList
{
    int Count { get; }
    bool IsEmpty { get; }

    /// <summary>A second request with the same id replaces the first.</summary>
    void Add(PendingRequest pending);

    bool TryGetValue(long sequenceId, [MaybeNullWhen(false)] out PendingRequest pending);
    void Remove(long sequenceId);
    bool TryRemove(long sequenceId, [MaybeNullWhen(false)] out PendingRequest pending);
    bool TryGetKeys(long[] keys, int size, out int length);

    /// <summary>Cancels and removes every entry.</summary>
    void Purge();

    /// <summary>Drops every entry without cancelling it.</summary>
    void Clear();

    /// <summary>Removes the entries of these ids that are still there, under one lock, and returns them.</summary>
    List<PendingRequest> TakeAll(ReadOnlySpan<long> sequenceIds);
}
