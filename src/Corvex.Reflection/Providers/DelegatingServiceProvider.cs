namespace Corvex.Reflection;

/// <summary>Passes every request to its parent.</summary>
public class DelegatingServiceProvider(IServiceProvider? parent) : IServiceProvider
{
    public virtual object? GetService(Type serviceType) => parent?.GetService(serviceType);
}

/// <summary>Answers for <typeparamref name="T"/> itself, even with null, and passes the rest to its parent.</summary>
public class DelegatingServiceProvider<T>(IServiceProvider? parent, T? service) : DelegatingServiceProvider(parent)
{
    public override object? GetService(Type serviceType) =>
        serviceType == typeof(T) ? service : base.GetService(serviceType);
}
