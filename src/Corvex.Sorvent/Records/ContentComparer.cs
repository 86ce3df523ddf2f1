namespace Corvex.Sorvent.Records;

/// <summary>Compares a field of type <typeparamref name="T"/>: by content when it is a read-only list, set or map.</summary>
internal static class ContentComparer<T>
{
    public static readonly IEqualityComparer<T> Instance = HelperFor<Func<T?, T?, bool>>(nameof(EqualityHelper.Equals))
        is { } equals
        ? EqualityComparer<T>.Create(equals, HelperFor<Func<T, int>>(nameof(EqualityHelper.GetHashCode)))
        : EqualityComparer<T>.Default;

    private static TDelegate? HelperFor<TDelegate>(string name)
        where TDelegate : Delegate =>
        typeof(EqualityHelper)
            .GetMethods()
            .Where(method => method.IsGenericMethod && method.Name == name)
            .FirstOrDefault(method => IsContainerKind(method.GetParameters()[0].ParameterType))
            ?.MakeGenericMethod(typeof(T).GenericTypeArguments)
            .CreateDelegate<TDelegate>();

    private static bool IsContainerKind(Type container) =>
        typeof(T).IsGenericType && typeof(T).GetGenericTypeDefinition() == container.GetGenericTypeDefinition();
}
