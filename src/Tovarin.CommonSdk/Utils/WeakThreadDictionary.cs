namespace Tovarin.CommonSdk.Utils;

/// <summary>Values per thread, whose keys never keep a thread alive.</summary>
/// <remarks>The entries are guarded by the dictionary itself, the default by a lock of its own, taken second.</remarks>
public sealed class WeakThreadDictionary<T>() : Dictionary<WeakReference<Thread>, T>(new WeakThreadComparator())
{
    private readonly object _defaultLock = new();

    public T DefaultValue
    {
        get
        {
            lock (_defaultLock)
                return field;
        }
        set
        {
            lock (_defaultLock)
                field = value;
        }
    } = default!;

    public T GetValue(Thread thread)
    {
        lock (this)
            return TryGetValue(new WeakReference<Thread>(thread), out var value) ? value : DefaultValue;
    }

    public void SetValue(Thread thread, T value)
    {
        lock (this)
            this[new WeakReference<Thread>(thread)] = value;
    }

    public void RemoveValue(Thread thread)
    {
        lock (this)
            Remove(new WeakReference<Thread>(thread));
    }

    /// <summary>Drops the entries of threads that are gone or have ended.</summary>
    public void Prune()
    {
        lock (this)
        {
            foreach (var key in Keys.ToList())
                if (!key.TryGetTarget(out var thread) || !thread.IsAlive)
                    RemoveEntry(key);
        }
    }

    /// <summary>An entry whose thread is gone no longer hashes as it did, so it is found by reference.</summary>
    private void RemoveEntry(WeakReference<Thread> key)
    {
        if (Remove(key))
            return;
        var kept = this.Where(entry => !ReferenceEquals(entry.Key, key)).ToList();
        Clear();
        foreach (var (other, value) in kept)
            Add(other, value);
    }
}
