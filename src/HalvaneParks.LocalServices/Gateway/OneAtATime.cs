namespace HalvaneParks.LocalServices;

/// <summary>
/// Lets in one holder of a key at a time, the others waiting in the order they came; holders of different keys never
/// wait for each other.
/// </summary>
internal sealed class OneAtATime<TKey>
    where TKey : notnull
{
    private readonly Lock _lock = new();

    /// <summary>Only the keys that are held or waited for, so that keys once used keep nothing.</summary>
    private readonly Dictionary<TKey, Line> _lines = [];

    /// <returns>The turn, which ends when it is disposed.</returns>
    /// <exception cref="OperationCanceledException">The caller stopped waiting; it holds nothing.</exception>
    public async Task<IDisposable> EnterAsync(TKey key, CancellationToken cancellationToken)
    {
        Line line;
        lock (_lock)
        {
            line = _lines.TryGetValue(key, out var waited) ? waited : _lines[key] = new();
            line.Users++;
        }
        try
        {
            await line.Gate.WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            Leave(key, line);
            throw;
        }
        return new Turn(this, key, line);
    }

    private void Leave(TKey key, Line line)
    {
        lock (_lock)
        {
            if (--line.Users == 0)
                _lines.Remove(key);
        }
    }

    private sealed class Line
    {
        public SemaphoreSlim Gate { get; } = new(1, 1);

        /// <summary>Who holds the line or waits in it; guarded by the lock of the lines.</summary>
        public int Users { get; set; }
    }

    private sealed class Turn(OneAtATime<TKey> lines, TKey key, Line line) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) != 0)
                return;
            line.Gate.Release();
            lines.Leave(key, line);
        }
    }
}
