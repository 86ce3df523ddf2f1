namespace CorvexNet.Framework;

/// <summary>Fills and initializes the dispatcher's pool of request managers at start-up.</summary>
public static class RequestDispatcherUpdaterExtensions
{
    /// <summary>Fills the pool with every request manager that the type scan found.</summary>
    public static async Task InitializeWithRequestManagerPoolAsync(
        this IRequestDispatcherUpdater updater,
        IReflector reflector
    )
    {
        ArgumentNullException.ThrowIfNull(reflector);
        Fill(updater, await FindManagersAsync(reflector));
    }

    public static void InitializeManagerPool(this IRequestDispatcherUpdater updater, IReadOnlyList<Type> types)
    {
        if (types.FirstOrDefault(type => !IsManager(type)) is { } stranger)
            throw new InvalidOperationException($"\"{stranger}\" doesn't inherit from \"{typeof(ISubscriber)}\"");
        Fill(updater, RetrieveHttpRequestManagerAttributeInformation(types));
    }

    public static Task InitializeSubscriberAsync(this IRequestDispatcherUpdater updater) =>
        updater.InitializeSubscriberAsync(_ => true);

    public static async Task<IReadOnlyList<(Type Type, RequestManagerAttribute Attribute)>> FindManagersAsync(
        IReflector reflector
    )
    {
        var types = await reflector.GetTypesAsync().ConfigureAwait(false);
        return RetrieveHttpRequestManagerAttributeInformation(types.Where(IsManager));
    }

    public static IReadOnlyList<(
        Type Type,
        RequestManagerAttribute Attribute
    )> RetrieveHttpRequestManagerAttributeInformation(IEnumerable<Type> types) =>
        [.. types.Select(type => (type, AttributeOf(type)))];

    private static bool IsManager(Type type) => type.IsAssignableTo(typeof(ISubscriber));

    private static RequestManagerAttribute AttributeOf(Type type) =>
        type.GetCustomAttribute<RequestManagerAttribute>(inherit: false)
        ?? throw new InvalidOperationException(
            $"\"{type}\" doesn't implement the attribute \"{typeof(RequestManagerAttribute)}\"."
        );

    private static void Fill(
        IRequestDispatcherUpdater updater,
        IEnumerable<(Type Type, RequestManagerAttribute Attribute)> managers
    ) =>
        updater.InitializeSubscriberPool([
            .. managers.Select(manager => new ServiceInformation(manager.Type, manager.Attribute.Priority)),
        ]);
}
