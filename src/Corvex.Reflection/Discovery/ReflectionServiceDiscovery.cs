using Corvex.Reflection.Discovery;

namespace Corvex.Reflection;

/// <summary>Chooses one implementation for each interface that some class declares to serve.</summary>
public static class ReflectionServiceDiscovery
{
    /// <summary>Filters run on the thread pool, so they must not depend on the main thread.</summary>
    public static Task<IReadOnlyList<ServiceDefinition>> GetServiceDefinitionsAsync() =>
        Reflector.FromInterestingTypesAsync(types => GetServiceDefinitions(types));

    public static IReadOnlyList<ServiceDefinition> GetServiceDefinitions() =>
        GetServiceDefinitionsAsync().GetAwaiter().GetResult();

    /// <returns>The definitions, ordered by their interface's full name.</returns>
    public static IReadOnlyList<ServiceDefinition> GetServiceDefinitions(IReadOnlyList<Type> types, object? pool = null)
    {
        ArgumentNullException.ThrowIfNull(types);
        Measure.Cookie cookie = default;
        Measure.Begin(ref cookie);
        var filters = new ServiceFilters();
        ServiceDefinition[] definitions =
        [
            .. types
                .SelectMany(type => CandidatesOf(type, pool, filters))
                .GroupBy(candidate => candidate.Service.Interface)
                .OrderBy(rivals => rivals.Key.FullName, StringComparer.Ordinal)
                .Select(ChooseWinner),
        ];
        Measure.End(ref cookie, 100, "Reflection service discovery done in {0}ms.");
        return definitions;
    }

    private static IEnumerable<Candidate> CandidatesOf(Type? type, object? pool, ServiceFilters filters)
    {
        if (type is null)
            throw new InvalidOperationException("Invalid type list.");
        if (!type.IsDefined(typeof(ServiceAttribute), inherit: false))
            yield break;

        var filter = filters.Of(type);
        foreach (var (index, service) in type.GetCustomAttributes<ServiceAttribute>(inherit: false).Index())
        {
            if (service.Interface is null)
                throw new InvalidOperationException(
                    $"Service attribute #{index} has null interface on type \"{type.Name}\"."
                );
            if (Equals(service.Pool, pool) && (filter is null || filter()))
                yield return new Candidate(service, type);
        }
    }

    private static ServiceDefinition ChooseWinner(IGrouping<Type, Candidate> rivals)
    {
        var ranked = rivals
            .OrderByDescending(rival => rival.Service.Priority)
            .ThenBy(rival => rival.Type.FullName, StringComparer.Ordinal)
            .ToArray();
        if (ranked is [var first, var second, ..] && first.Service.Priority == second.Service.Priority)
            throw new InvalidOperationException(
                FormattableString.Invariant(
                    $"Duplicate implementations of interface \"{rivals.Key.Name}\" with same priority {first.Service.Priority} (\"{first.Type.Name}\" and \"{second.Type.Name}\")."
                )
            );
        return new ServiceDefinition(rivals.Key, ranked[0].Type);
    }

    private readonly record struct Candidate(ServiceAttribute Service, Type Type);
}
