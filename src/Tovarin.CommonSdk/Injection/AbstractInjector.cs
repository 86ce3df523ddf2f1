using System.Reflection;

namespace Tovarin.CommonSdk.Injection;

/// <summary>
/// The base of every injector. It takes over the delegated lazy values of its parents, later parents winning, so that a
/// component is made once, by whichever injector reads it first.
/// </summary>
public abstract class AbstractInjector : IInjector, IDisposable, IInjectorContainer
{
    private readonly IInjector?[] _injectors;
    private bool _initialized;

    protected AbstractInjector(params IInjector?[] injectors)
    {
        _injectors = injectors;
        foreach (var parent in injectors)
            if (parent is not null)
                CopyDelegated(parent);
    }

    public void Init()
    {
        if (_initialized)
            return;
        _initialized = true;
        InternalInit();
        PostInit();
    }

    public T? GetInjector<T>(bool deep)
        where T : class
    {
        foreach (var parent in _injectors)
        {
            if (parent is T found)
                return found;
            if (deep && parent is IInjectorContainer container && container.GetInjector<T>(deep) is { } nested)
                return nested;
        }
        return null;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected virtual void InternalInit() { }

    protected virtual void PostInit() { }

    private void CopyDelegated(IInjector parent)
    {
        const BindingFlags anyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var face in parent.GetType().GetInterfaces().Where(face => face.IsDefined(typeof(DelegatorAttribute))))
        foreach (var property in face.GetProperties())
        {
            if (property.GetCustomAttribute<DelegatedAttribute>() is not { } delegated)
                continue;
            var name = delegated.MappedTo.Length > 0 ? delegated.MappedTo : property.Name;
            var receiver = FindProperty(GetType(), name, anyInstance);
            if (
                receiver?.GetSetMethod(nonPublic: true) is { } setter
                && receiver.PropertyType.IsAssignableFrom(property.PropertyType)
            )
                setter.Invoke(this, [property.GetValue(parent)]);
        }
    }

    private static PropertyInfo? FindProperty(Type? type, string name, BindingFlags flags)
    {
        for (; type is not null; type = type.BaseType)
            if (type.GetProperty(name, flags | BindingFlags.DeclaredOnly) is { } found)
                return found;
        return null;
    }
}
