namespace Corvex.Reflection;

/// <summary>One scan of a set of assemblies. Its lists keep the assemblies' order and each one's declaration order.</summary>
internal sealed class ReflectorScanner(Func<Assembly[]> listAssemblies)
{
    internal static readonly ILogger Logger;

    private readonly TaskCompletionSource<IReadOnlyList<Type>> _types = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );
    private readonly TaskCompletionSource<IReadOnlyList<Type>> _interesting = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );

    // On the thread that starts the scan, not on a worker: the first logger of the process reads content.
    static ReflectorScanner() => Logger = Logging.GetLogger("Corvex.Reflection");

    public static void ScanAsync(
        Func<Assembly[]> listAssemblies,
        out Task<IReadOnlyList<Type>> types,
        out Task<IReadOnlyList<Type>> interestingTypes
    )
    {
        var scanner = new ReflectorScanner(listAssemblies);
        types = scanner._types.Task;
        interestingTypes = scanner._interesting.Task;
        ThreadPool.QueueUserWorkItem(_ => scanner.Scan());
    }

    private void Scan()
    {
        try
        {
            Measure.Cookie cookie = default;
            Measure.Begin(ref cookie);
            var assemblies = listAssemblies();
            var slots = new TypeList[assemblies.Length];
            Parallel.For(0, assemblies.Length, index => slots[index] = ScanAssembly(assemblies[index]));
            _interesting.SetResult(Merge(slots, slot => slot.ITypes));
            _types.SetResult(Merge(slots, slot => slot.Types));
            Measure.End(ref cookie, 100, "Reflection assembly scan took {0}ms.");
        }
        catch (Exception error)
        {
            _interesting.TrySetException(error);
            _types.TrySetException(error);
        }
    }

    private static TypeList ScanAssembly(Assembly assembly)
    {
        var types = SafeHasAttribute(assembly, typeof(ReflectableAttribute)) ? SafeGetTypes(assembly) : [];
        return new TypeList(types, Array.FindAll(types, type => SafeHasAttribute(type, typeof(InterestingAttribute))));
    }

    private static IReadOnlyList<Type> Merge(TypeList[] slots, Func<TypeList, Type[]> select) =>
        [.. slots.SelectMany(select)];

    private static Type[] SafeGetTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (Exception error)
        {
            Logger.LogError(error, "Failed to get the types of assembly \"{0}\".", assembly);
            return [];
        }
    }

    private static bool SafeHasAttribute(ICustomAttributeProvider target, Type attribute)
    {
        try
        {
            return target.IsDefined(attribute, inherit: false);
        }
        catch (Exception error)
        {
            var format =
                target is Assembly
                    ? "Failed to check if the assembly \"{0}\" has the attribute \"{1}\"."
                    : "Failed to check if the type \"{0}\" has the attribute \"{1}\".";
            Logger.LogError(error, format, target, attribute.Name);
            return false;
        }
    }

    private readonly record struct TypeList(Type[] Types, Type[] ITypes);
}
