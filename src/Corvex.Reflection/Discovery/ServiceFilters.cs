namespace Corvex.Reflection.Discovery;

/// <summary>Finds the filter methods of one discovery run, each once.</summary>
internal sealed class ServiceFilters
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<(Type Owner, string Method), Func<bool>> _bound = [];

    public Func<bool>? Of(Type service)
    {
        if (service.GetCustomAttribute<FilterAttribute>(inherit: false) is not { } marker)
            return null;

        var key = (Owner: marker.Type ?? service, marker.Method);
        if (!_bound.TryGetValue(key, out var filter))
            _bound[key] = filter = Bind(key.Owner, key.Method, service);
        return filter;
    }

    private static Func<bool> Bind(Type owner, string method, Type service) =>
        owner.GetMethod(method, AnyStatic, Type.EmptyTypes)?.CreateDelegate<Func<bool>>()
        ?? throw new InvalidOperationException(
            $"Service filter method \"{method}\" on type \"{owner.Name}\" (referenced from type \"{service.Name}\") does not exist or has the wrong signature."
        );
}
