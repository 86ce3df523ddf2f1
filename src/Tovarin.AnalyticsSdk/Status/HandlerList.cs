namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Handlers called in the order they were added; one added twice is called twice, and removing takes out its most
/// recent occurrence.
/// </summary>
public abstract class HandlerList<T>
    where T : Delegate
{
    protected List<T> Items { get; } = [];

    public void Add(T handler) => Items.Add(handler);

    public void Remove(T handler)
    {
        var index = Items.LastIndexOf(handler);
        if (index >= 0)
        {
            Items.RemoveAt(index);
        }
    }

    /// <summary>A handler may add or remove handlers while the others run.</summary>
    protected T[] Snapshot() => [.. Items];
}
