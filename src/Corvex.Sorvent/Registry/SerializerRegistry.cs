using Corvex.Reflection;

namespace Corvex.Sorvent.Serialization;

/// <summary>The process-wide provider, built on the thread pool once the reflection scan has ended.</summary>
public static class SerializerRegistry
{
    private static readonly Task<SerializerProvider> Build = Reflector.FromInterestingTypesAsync(Create);

    /// <summary>Blocks until the build has ended; fails every time if it failed.</summary>
    public static ISerializerProvider Instance => Build.GetAwaiter().GetResult();

    /// <summary>
    /// Starts the build, and then compiles every record's reader on the thread pool, which each record's first read
    /// would otherwise wait for.
    /// </summary>
    internal static void Start() =>
        _ = Build.ContinueWith(
            build => build.Result.PrepareRecords(),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default
        );

    private static SerializerProvider Create(IReadOnlyList<Type> types) =>
        new(types, SerializerProvider.AttributeTypes.Default);
}
