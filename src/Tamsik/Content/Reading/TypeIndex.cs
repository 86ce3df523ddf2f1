using System.Collections.Concurrent;
using System.Reflection;
using Tamsik.Content.Yaml;

namespace Tamsik.Content.Reading;

/// <summary>Finds the classes that content names, in the given assemblies and those between them and the engine.</summary>
internal sealed class TypeIndex
{
    /// <summary>
    /// Where <see cref="ContentLibrary.KeepsParsedFiles"/> is set, the index made for each set of assemblies: a process
    /// that starts the engine again and again, as the tests do, finds the classes once, as they do not change while it
    /// runs.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<TypeIndex>> Made = new();

    private readonly ILookup<string, Type> _byName;

    /// <summary>The index of the classes in the assemblies and those between them and the engine.</summary>
    public static TypeIndex Of(IReadOnlyCollection<Assembly> roots) =>
        ContentLibrary.KeepsParsedFiles
            ? Made.GetOrAdd(
                string.Join('\n', roots.Select(root => root.FullName).Distinct().Order(StringComparer.Ordinal)),
                _ => new(() => new TypeIndex(roots))
            ).Value
            : new(roots);

    private TypeIndex(IEnumerable<Assembly> roots)
    {
        HashSet<Assembly> assemblies = [typeof(TypeIndex).Assembly];
        foreach (var root in roots)
            Include(root, assemblies);
        var classes = assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type =>
                type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && type.Name[0] != '<'
            )
            .ToList();
        _byName = classes
            .SelectMany(NamesOf, (type, name) => (type, name))
            .ToLookup(pair => pair.name, pair => pair.type);
        FileTypes = classes
            .Where(type => type.IsAssignableTo(typeof(DataAsset)))
            .SelectMany(
                type => type.GetCustomAttribute<ContentFileAttribute>()?.Extensions ?? [],
                (type, extension) => (extension, type)
            )
            .ToDictionary();
    }

    /// <summary>The asset class of each file extension.</summary>
    public Dictionary<string, Type> FileTypes { get; }

    /// <summary>The classes of this name, which may be preceded by the end of their namespace.</summary>
    public List<Type> Matching(string name, Type expected) =>
        [
            .. _byName[name[(name.LastIndexOf('.') + 1)..]]
                .Where(type =>
                    type.IsAssignableTo(expected)
                    && (!name.Contains('.') || $".{type.FullName}".EndsWith($".{name}", StringComparison.Ordinal))
                ),
        ];

    public Type Require(string name, Type expected, ContentNode at) =>
        Matching(name, expected) switch
        {
            [var only] => only,
            [] => throw at.Error($"there is no {expected.Name} class named {ContentNode.Quote(name)}"),
            var several => throw at.Error(
                $"{ContentNode.Quote(name)} could be {string.Join(" or ", several)}; add its namespace"
            ),
        };

    private static IEnumerable<string> NamesOf(Type type) =>
        type.GetCustomAttribute<ContentNameAttribute>() is { } alias ? [type.Name, alias.Name] : [type.Name];

    private static void Include(Assembly assembly, HashSet<Assembly> assemblies)
    {
        if (!assemblies.Add(assembly))
            return;
        // Signed assemblies are other people's, and need not be loaded to know that they hold no content classes.
        var unsigned = assembly
            .GetReferencedAssemblies()
            .Where(reference => reference.GetPublicKeyToken() is not { Length: > 0 });
        foreach (var reference in unsigned.Select(Assembly.Load).Where(UsesEngine))
            Include(reference, assemblies);
    }

    private static bool UsesEngine(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Any(reference => reference.Name == nameof(Tamsik));
}
