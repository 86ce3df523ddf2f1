namespace CorvexNet.Framework.Implementation;

/// <summary>The requests that wait for one limiter key, oldest first.</summary>
internal sealed class WaitingLine
{
    private readonly ConcurrentQueue<(int SequenceId, TaskCompletionSource<ResponseInstruction?> Turn)> _entries =
        new();

    /// <summary>The source is completed with null when the request's turn has come, or with an answer that spares it the trip.</summary>
    public TaskCompletionSource<ResponseInstruction?> Join(int sequenceId)
    {
        var turn = new TaskCompletionSource<ResponseInstruction?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _entries.Enqueue((sequenceId, turn));
        return turn;
    }

    /// <summary>Wakes the first request that is still waiting.</summary>
    public void ReleaseNext()
    {
        while (_entries.TryDequeue(out var entry))
        {
            if (entry.Turn.TrySetResult(null))
                return;
        }
    }

    public void CancelAll()
    {
        while (_entries.TryDequeue(out var entry))
            entry.Turn.TrySetCanceled();
    }

    public int CountAheadOf(int sequenceId) =>
        Math.Max(
            0,
            _entries
                .Where(entry => !entry.Turn.Task.IsCompleted)
                .ToList()
                .FindIndex(entry => entry.SequenceId == sequenceId)
        );
}
