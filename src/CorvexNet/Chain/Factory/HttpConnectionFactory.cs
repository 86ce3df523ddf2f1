namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IHttpConnectionFactory"/>
[Service(typeof(ServiceAccessorAsync<IHttpConnectionFactory>))]
[method: Inject]
public sealed class HttpConnectionFactory(IServiceAccessorAsync accessor, IReflector reflector)
    : ServiceAccessorAsync<IHttpConnectionFactory>(accessor),
        IHttpConnectionFactory
{
    private IServiceProvider? _components;

    public T MakeDecorator<T>()
        where T : HttpConnectionDecorator => Clone<T>();

    public T MakeConnection<T>()
        where T : HttpConnection => Clone<T>();

    public T MakeDecorator<T, TArg>(TArg argument)
        where T : HttpConnectionDecorator => Clone<T, TArg>(argument);

    public T MakeConnection<T, TArg>(TArg argument)
        where T : HttpConnection => Clone<T, TArg>(argument);

    protected override async Task InitializeAsync(IServiceProvider provider)
    {
        var types = await reflector.GetTypesAsync();
        _components = ServiceProviderFactory.Make(types.Where(IsPrototype).ToDictionary(type => type), provider);
    }

    private static bool IsPrototype(Type type)
    {
        if (type.IsDefined(typeof(HttpConnectionAttribute)))
            Require<HttpConnection>(type);
        else if (type.IsDefined(typeof(HttpConnectionDecoratorAttribute)))
            Require<HttpConnectionDecorator>(type);
        else
            return false;
        Require<ICloneable>(type);
        return true;
    }

    private static void Require<TBase>(Type type)
    {
        if (!type.IsAssignableTo(typeof(TBase)))
            throw new InvalidOperationException($"\"{type}\" does not implement \"{typeof(TBase)}\".");
    }

    private T Clone<T>() => (T)((ICloneable)Prototype<T>()).Clone();

    private T Clone<T, TArg>(TArg argument) => (T)((ICloneable<TArg>)Prototype<T>()).Clone(argument);

    private object Prototype<T>() =>
        _components?.GetService(typeof(T)) is T prototype
            ? prototype
            : throw new InvalidOperationException($"\"{typeof(T)}\" was not properly registered.");
}
