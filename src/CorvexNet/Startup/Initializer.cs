using Tamsik;
using Tamsik.Hosting;

namespace CorvexNet.Framework;

/// <summary>Starts the network client. It finds the implementation by identifier, so that callers need not refer to it.</summary>
public static class Initializer
{
    public static readonly Guid RealInitializerGuid = new("0183ac61-1279-470a-9e0c-a841175f7f42");

    /// <summary>Blocks until the type scan has ended.</summary>
    public static IFramework Initialize(IServiceProvider? parent = null) =>
        FindInitializer<IFramework>(Reflector.GetInterestingTypes(), "Initialize")(parent);

    /// <summary>Call it on the main thread: the services are built on the caller's synchronization context.</summary>
    public static async Task<IFramework> InitializeAsync(IServiceProvider? parent = null)
    {
        if (SynchronizationContext.Current is null)
            throw new ArgumentNullException("context");
        var initialize = await RealWork.Track(
            Reflector.FromInterestingTypesAsync(types => FindInitializer<Task<IFramework>>(types, "InitializeAsync"))
        );
        return await initialize(parent);
    }

    internal static Func<IServiceProvider?, T> FindInitializer<T>(IReadOnlyList<Type> types, string name)
    {
        var type =
            types.FirstOrDefault(type => type.GUID == RealInitializerGuid)
            ?? throw new InvalidOperationException("Cannot locate initialization type.");
        var method =
            type.GetMethod(name, BindingFlags.Public | BindingFlags.Static, [typeof(IServiceProvider)])
            ?? throw new InvalidOperationException("Cannot locate initialization method.");
        return method.ReturnType == typeof(T)
            ? method.CreateDelegate<Func<IServiceProvider?, T>>()
            : throw new InvalidOperationException("Initialization method is wrong type.");
    }
}
