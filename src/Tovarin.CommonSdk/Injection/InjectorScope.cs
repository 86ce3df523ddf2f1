namespace Tovarin.CommonSdk.Injection;

/// <summary>The default scope of the process and the current scope of each thread, which starts as the default.</summary>
public static class InjectorScope
{
    internal static Scope DefaultScopeInstance { get; private set; } = new();

    [Obsolete("Do not access DefaultScope directly. Use GetInjector().")]
    public static Scope DefaultScope => DefaultScopeInstance;

    public static Utils.ThreadLocal<Scope> CurrentScope { get; private set; } = new(DefaultScopeInstance);

    public static Scope Create() => new();

    /// <exception cref="ObjectDisposedException">The scope is disposed.</exception>
    public static void SetDefaultScope(Scope scope)
    {
        scope.ThrowIfDisposed();
        CurrentScope.DefaultValue = scope;
    }

    /// <summary>Runs the work with the scope current on this thread, and then restores the one before.</summary>
    public static void WithScope(Scope scope, Action work) =>
        WithScope(
            scope,
            () =>
            {
                work();
                return true;
            }
        );

    /// <inheritdoc cref="WithScope(Scope, Action)"/>
    public static T WithScope<T>(Scope scope, Func<T> work)
    {
        scope.ThrowIfDisposed();
        var before = CurrentScope.Get();
        CurrentScope.Set(scope);
        try
        {
            return work();
        }
        finally
        {
            CurrentScope.Set(before);
        }
    }

    /// <summary>With no scope, the calling thread's current one.</summary>
    public static T GetInjector<T>(Scope? scope = null, Func<T>? creator = null)
        where T : class => (scope ?? CurrentScope.Get()).GetInjector(creator);

    /// <summary>Starts with a fresh default scope, for a process that starts the SDK again.</summary>
    internal static void Reset()
    {
        DefaultScopeInstance = new();
        CurrentScope = new(DefaultScopeInstance);
    }
}
