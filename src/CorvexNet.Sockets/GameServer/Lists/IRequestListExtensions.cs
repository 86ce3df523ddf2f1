namespace CorvexNet.Framework;

/// <summary>Moves waiting requests from one list to another.</summary>
public static class IRequestListExtensions
{
    /// <summary>
    /// Moves every entry of the origin into the destination. Only the moved ids leave the origin, so a request that
    /// arrives meanwhile is kept, and the destination's own entries stay: dropping them would leave their callers
    /// waiting for ever.
    /// </summary>
    public static void Transfer(this IRequestList origin, IRequestList destination)
    {
        var count = origin.Count;
        if (count == 0)
            return;
        var ids = new long[count];
        if (!origin.TryGetKeys(ids, count, out var length))
            return;
        foreach (var pending in origin.TakeAll(ids.AsSpan(0, length)))
            destination.Add(pending);
    }
}
