namespace HalvaneParks.LocalServices;

/// <summary>
/// Bytes that holders take and give back, never more at once than the whole. A taker waits until what it asks for fits,
/// and one that fits goes ahead of larger ones that wait; one that asks for more than the whole waits for all of it.
/// </summary>
internal sealed class ByteBudget(long whole)
{
    private readonly Lock _lock = new();
    private readonly LinkedList<(long Bytes, TaskCompletionSource Let)> _waiting = [];
    private long _taken;

    public long Whole => whole;

    /// <returns>The bytes, which are given back when it is disposed; none where they do not fit now.</returns>
    public IDisposable? TryTake(long bytes)
    {
        bytes = Math.Clamp(bytes, 0, whole);
        lock (_lock)
        {
            if (_taken + bytes > whole)
                return null;
            _taken += bytes;
            return new Taken(this, bytes);
        }
    }

    /// <returns>The bytes, which are given back when it is disposed.</returns>
    /// <exception cref="OperationCanceledException">The caller stopped waiting; it holds nothing.</exception>
    public async Task<IDisposable> TakeAsync(long bytes, CancellationToken cancellationToken)
    {
        bytes = Math.Clamp(bytes, 0, whole);
        LinkedListNode<(long, TaskCompletionSource)> waiting;
        lock (_lock)
        {
            if (_taken + bytes <= whole)
            {
                _taken += bytes;
                return new Taken(this, bytes);
            }
            waiting = _waiting.AddLast((bytes, new(TaskCreationOptions.RunContinuationsAsynchronously)));
        }
        try
        {
            await waiting.Value.Item2.Task.WaitAsync(cancellationToken);
            return new Taken(this, bytes);
        }
        catch (OperationCanceledException)
        {
            lock (_lock)
            {
                if (waiting.List is not null)
                {
                    _waiting.Remove(waiting);
                    throw;
                }
            }
            // Let in as it gave up: it gives back what it was let in with.
            Give(bytes);
            throw;
        }
    }

    private void Give(long bytes)
    {
        lock (_lock)
        {
            _taken -= bytes;
            for (var next = _waiting.First; next is not null; )
            {
                var (wanted, let) = next.Value;
                var after = next.Next;
                if (_taken + wanted <= whole)
                {
                    _taken += wanted;
                    _waiting.Remove(next);
                    let.TrySetResult();
                }
                next = after;
            }
        }
    }

    private sealed class Taken(ByteBudget budget, long bytes) : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _given, 1) == 0)
                budget.Give(bytes);
        }
    }
}
