/*
 * Uploads an object on first request and returns the same copy afterwards. One table finds copies
 * by original without keeping the original alive; the other holds the copies strongly, so that
 * FreeOrphans can still dispose them once the original is gone. Copies are freed only by these
 * calls, on the caller's thread, and never by a finalizer.
 */
using System.Runtime.CompilerServices;

namespace Tamsik.Desktop.Graphics;

/// <summary>The graphics card's copies of engine objects. A copy is freed some time after its original has been collected.</summary>
internal sealed class GpuCache<TOriginal, TCopy>(Func<TOriginal, TCopy> upload) : IDisposable
    where TOriginal : class
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TOriginal, TCopy> _byOriginal = [];
    private readonly Dictionary<TCopy, WeakReference> _originals = [];

    public TCopy Get(TOriginal original)
    {
        if (_byOriginal.TryGetValue(original, out var copy))
            return copy;
        copy = upload(original);
        _byOriginal.Add(original, copy);
        _originals.Add(copy, new WeakReference(original));
        return copy;
    }

    public void Free(TOriginal original)
    {
        if (!_byOriginal.Remove(original, out var copy))
            return;
        _originals.Remove(copy);
        copy.Dispose();
    }

    public void FreeOrphans()
    {
        foreach (var (copy, original) in _originals)
        {
            // Removing entries from a Dictionary while enumerating it is allowed in modern .NET;
            // adding them is not.
            if (!original.IsAlive && _originals.Remove(copy))
                copy.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var copy in _originals.Keys)
            copy.Dispose();
        _originals.Clear();
        _byOriginal.Clear();
    }
}
