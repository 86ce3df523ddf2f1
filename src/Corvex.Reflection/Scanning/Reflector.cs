using Corvex.Reflection.Scanning;

namespace Corvex.Reflection;

/// <summary>
/// The types of every <see cref="ReflectableAttribute"/> assembly. The first touch starts the one scan of the process
/// on the thread pool.
/// </summary>
public static class Reflector
{
    private static readonly Task<IReadOnlyList<Type>> Types;
    private static readonly Task<IReadOnlyList<Type>> InterestingTypes;

    static Reflector() => ReflectorScanner.ScanAsync(ProgramAssemblies.Load, out Types, out InterestingTypes);

    /// <summary>Starts the scan without waiting for it.</summary>
    public static void Initialize() { }

    public static IReadOnlyList<Type> GetAllTypes() => Types.GetAwaiter().GetResult();

    public static IReadOnlyList<Type> GetInterestingTypes() => InterestingTypes.GetAwaiter().GetResult();

    public static Task<IReadOnlyList<Type>> GetAllTypesAsync() => Types;

    public static Task<IReadOnlyList<Type>> GetInterestingTypesAsync() => InterestingTypes;

    /// <summary>
    /// Builds something from the interesting types on the thread pool. The caller's synchronization context is not
    /// captured, so the main thread may block on the result.
    /// </summary>
    public static Task<T> FromInterestingTypesAsync<T>(Func<IReadOnlyList<Type>, T> build) =>
        InterestingTypes.ContinueWith(scan => build(scan.GetAwaiter().GetResult()), TaskScheduler.Default);
}
