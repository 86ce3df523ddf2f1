namespace Tovarin.CommonSdk.Utils;

/// <summary>Compares weak references by the threads they refer to.</summary>
public sealed class WeakThreadComparator : IEqualityComparer<WeakReference<Thread>>
{
    public bool Equals(WeakReference<Thread>? x, WeakReference<Thread>? y)
    {
        if (x is null || y is null)
            return x is null && y is null;
        if (ReferenceEquals(x, y))
            return true;
        return x.TryGetTarget(out var first) && y.TryGetTarget(out var second) && first == second;
    }

    public int GetHashCode(WeakReference<Thread> obj) => obj.TryGetTarget(out var thread) ? thread.GetHashCode() : 0;
}
