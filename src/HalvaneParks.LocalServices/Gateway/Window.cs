namespace HalvaneParks.LocalServices;

/// <summary>
/// The latest of what the services were sent, kept to be looked at, oldest first: at most a number of entries and about
/// a number of bytes, though the latest entry is always kept. Anyone may send, so nothing is kept without a bound.
/// </summary>
public sealed class Window<T>(int mostEntries, long mostBytes)
{
    private readonly Lock _lock = new();
    private readonly Queue<(T Entry, long Bytes)> _entries = [];
    private long _bytes;

    public int Count
    {
        get
        {
            lock (_lock)
                return _entries.Count;
        }
    }

    public IReadOnlyList<T> Entries
    {
        get
        {
            lock (_lock)
                return [.. _entries.Select(kept => kept.Entry)];
        }
    }

    /// <param name="bytes">About what the entry holds in memory.</param>
    /// <param name="dropped">Called, under the window's lock, with each older entry that makes room.</param>
    public void Add(T entry, long bytes, Action<T>? dropped = null)
    {
        lock (_lock)
        {
            _entries.Enqueue((entry, bytes));
            _bytes += bytes;
            while (_entries.Count > 1 && (_entries.Count > mostEntries || _bytes > mostBytes))
            {
                var oldest = _entries.Dequeue();
                _bytes -= oldest.Bytes;
                dropped?.Invoke(oldest.Entry);
            }
        }
    }
}
