namespace Corvex.Reflection;

/// <summary>Typed service lookups.</summary>
public static class ServiceProviderExtensions
{
    public static T? GetService<T>(this IServiceProvider? provider)
        where T : class => (T?)provider?.GetService(typeof(T));

    public static T GetRequiredService<T>(this IServiceProvider provider)
        where T : class =>
        provider.GetService<T>() ?? throw new InvalidOperationException($"There is no service \"{typeof(T).Name}\".");
}
