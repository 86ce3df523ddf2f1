using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsik.Objects;

/// <summary>What reflection says about a component class, looked up once.</summary>
internal sealed class ComponentTraits(Type type)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public int Order { get; } = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;

    public Type[] Required { get; } =
    [.. type.GetCustomAttributes<RequiresAttribute>().Select(attribute => attribute.Component)];

    /// <summary>The per-frame callbacks that the class overrides; it costs nothing in the others.</summary>
    public UpdateList[] Lists { get; } = [.. UpdateList.All.Where(list => Overrides(type, list.Callback))];

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, static type => new(type));

    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, []) is { } method
        && method.DeclaringType != typeof(SceneBehaviour);
}
