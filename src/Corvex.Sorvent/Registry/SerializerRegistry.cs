using Corvex.Reflection;

namespace Corvex.Sorvent.Serialization;

/// <summary>The process-wide provider, built on the thread pool once the reflection scan has ended.</summary>
public static class SerializerRegistry
{
    private static readonly Task<SerializerProvider> Build = Reflector.FromInterestingTypesAsync(Create);

    /// <summary>Blocks until the build has ended; fails every time if it failed.</summary>
    public static ISerializerProvider Instance => Build.GetAwaiter().GetResult();

    internal static void Start() => _ = Build;

    private static SerializerProvider Create(IReadOnlyList<Type> types)
    {
        var provider = new SerializerProvider(types, SerializerProvider.AttributeTypes.Default);
        // A record's reader takes milliseconds to compile: done here, off the thread of the first exchange.
        _ = Task.Run(provider.PrepareRecords);
        return provider;
    }
}
