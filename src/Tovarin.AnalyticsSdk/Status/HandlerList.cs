namespace Tovarin.AnalyticsSdk.Status;

/// <summary>
/// Handlers called in the order they were added; one added twice is called twice, and removing takes out its most
/// recent occurrence. Any thread may add or remove: each change replaces the whole list, so a call in progress
/// keeps the list it began with.
/// </summary>
public abstract class HandlerList<T>
    where T : Delegate
{
    private T[] items = [];

    protected IReadOnlyList<T> Items => Volatile.Read(ref items);

    public void Add(T handler) => Change(current => [.. current, handler]);

    public void Remove(T handler) =>
        Change(current =>
        {
            var index = Array.LastIndexOf(current, handler);
            return index < 0 ? current : [.. current.AsSpan(0, index), .. current.AsSpan(index + 1)];
        });

    protected T[] Snapshot() => Volatile.Read(ref items);

    private void Change(Func<T[], T[]> change)
    {
        while (true)
        {
            var current = Volatile.Read(ref items);
            var next = change(current);
            if (ReferenceEquals(next, current) || Interlocked.CompareExchange(ref items, next, current) == current)
            {
                return;
            }
        }
    }
}
