using CorvexNet.Framework;

namespace HalvaneParks.Network;

/// <summary>The game's one door to the services of the network framework.</summary>
public static class ProviderHelper
{
    static ProviderHelper() => Engine.Stopped += () => Provider = null;

    /// <summary>Null until the framework runs.</summary>
    public static IServiceProvider? Provider { get; private set; }

    public static async Task Initialize() => Provider ??= await Initializer.InitializeAsync();

    /// <summary>Null before the framework runs, or when it has no such service.</summary>
    public static T? Resolve<T>()
        where T : class => (T?)Provider?.GetService(typeof(T));

    /// <summary>For callers that cannot go on without the service.</summary>
    public static T Require<T>()
        where T : class =>
        Resolve<T>() ?? throw new InvalidOperationException($"The network framework offers no {typeof(T).Name}.");
}
