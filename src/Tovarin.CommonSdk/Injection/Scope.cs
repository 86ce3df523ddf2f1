namespace Tovarin.CommonSdk.Injection;

/// <summary>Holds at most one injector of each kind and builds it on the first request, with this scope current.</summary>
public sealed class Scope : IDisposable
{
    private readonly List<IInjector> _injectors = [];
    private volatile bool _disposed;

    public bool Disposed => _disposed;

    /// <exception cref="ObjectDisposedException">The scope is disposed.</exception>
    public T GetInjector<T>(Func<T>? creator = null)
        where T : class
    {
        ThrowIfDisposed();
        var before = InjectorScope.CurrentScope.Get();
        InjectorScope.CurrentScope.Set(this);
        try
        {
            lock (_injectors)
            {
                if (_injectors.OfType<T>().FirstOrDefault() is { } found)
                    return found;
                var made =
                    creator?.Invoke()
                    ?? throw new InvalidOperationException(
                        $"Injector {typeof(T).Name} must be explicitly initialized."
                    );
                var injector = (IInjector)made;
                _injectors.Add(injector);
                injector.Init();
                return made;
            }
        }
        finally
        {
            InjectorScope.CurrentScope.Set(before);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        List<IInjector> injectors;
        lock (_injectors)
        {
            injectors = [.. _injectors];
            _injectors.Clear();
        }
        foreach (var injector in injectors)
            (injector as IDisposable)?.Dispose();
        if (ReferenceEquals(InjectorScope.CurrentScope.DefaultValue, this))
            InjectorScope.CurrentScope.DefaultValue = InjectorScope.DefaultScopeInstance;
        if (ReferenceEquals(InjectorScope.CurrentScope.Get(), this))
            InjectorScope.CurrentScope.Remove();
    }

    internal void ThrowIfDisposed()
    {
        if (_disposed)
            // Without an object name, so that the message is this text alone.
            throw new ObjectDisposedException(null, "Scope already disposed!");
    }
}
