namespace CorvexNet.Framework;

/// <summary>Holds back requests of commands that the server paces, one request of a command in flight at a time.</summary>
public interface ISfcLimiter
{
    /// <summary>Whether the remote switch has turned the loading of pacing off.</summary>
    bool IsDisabled { get; }

    void Initialize(IReadOnlyList<LimitCommand> list);

    /// <summary>Hands each queued request whose command is free to <paramref name="dequeue"/>.</summary>
    void Update(Action<PendingRequest>? dequeue);

    void ClearQueue();
    SfcLimit GetLimit(string key);
    void SetExpectation(SfcRequest request, bool expecting);
    void SetNextCallTime(PendingRequest pending, long unixTimestamp);
    void AddToQueue(PendingRequest pending);
    bool TryDequeue(long sequenceId, [MaybeNullWhen(false)] out PendingRequest pending);
    bool Cancel(SfcRequest request);
}
