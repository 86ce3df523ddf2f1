namespace Ebrisk;

/// <summary>Named live values for developers. They are read only while a watch page exists.</summary>
public static class EbriskWatcher
{
    private static readonly OrderedDictionary<string, WatchableRef> Watches = [];

    public static event Action<string, WatchableRef>? WatchAdded;
    public static event Action<string>? WatchRemoved;

    public static IReadOnlyDictionary<string, WatchableRef> WatchList => Watches;

    /// <summary>The first registration of a label wins.</summary>
    public static void Watch(string label, WatchableRef watchedObj)
    {
        if (Watches.TryAdd(label, watchedObj))
            WatchAdded?.Invoke(label, watchedObj);
    }

    public static void StopWatch(string label)
    {
        if (Watches.Remove(label))
            WatchRemoved?.Invoke(label);
    }
}
