namespace CorvexNet.Framework;

/// <summary>Remembers with which type arguments types implement one open generic interface.</summary>
public sealed class TypeArgumentCache
{
    public static readonly TypeArgumentCache List = new(typeof(IList<>));
    public static readonly TypeArgumentCache Dictionary = new(typeof(IDictionary<,>));

    private readonly ConcurrentDictionary<Type, IReadOnlyList<Type>> _arguments = new();
    private readonly Type _interfaceType;

    public TypeArgumentCache(Type interfaceType)
    {
        if (!interfaceType.IsInterface)
            throw new ArgumentException("Type must be an interface.", nameof(interfaceType));
        if (!interfaceType.IsGenericTypeDefinition)
            throw new ArgumentException("Type must be an open generic type.", nameof(interfaceType));
        _interfaceType = interfaceType;
    }

    /// <summary>Empty when the type does not implement the interface.</summary>
    public IReadOnlyList<Type> GetTypeArguments(Type implementation) =>
        _arguments.GetOrAdd(implementation, Find, _interfaceType);

    private static Type[] Find(Type implementation, Type open) =>
        implementation
            .GetInterfaces()
            .FirstOrDefault(candidate => candidate.IsGenericType && candidate.GetGenericTypeDefinition() == open)
            ?.GenericTypeArguments
        ?? [];
}
