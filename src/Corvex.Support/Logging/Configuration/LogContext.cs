/*
 * Answers lookups of named variables for the logging set-up, first from a dictionary seeded with
 * three values, then from the static properties of Application. LogManager asks it whether
 * handlers meant only for run time may be built and enabled.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tamsik;

namespace Corvex.Lirrow.Implementation;

/// <summary>The start-up time and the application's public properties, by name in any case.</summary>
public sealed class LogContext : ILogContext
{
    internal const string DateTimeVariable = "DateTime";
    internal const string IsRuntime = "IsRuntime";
    internal const string CanRuntimeStatusChange = "CanRuntimeStatusChange";

    private readonly Dictionary<string, object?> _variables = new(StringComparer.InvariantCultureIgnoreCase)
    {
        [DateTimeVariable] = DateTime.Now,
        [IsRuntime] = true,
        [CanRuntimeStatusChange] = false,
    };

    /// <summary>Never raised: nothing sets these variables from outside.</summary>
    public event Action<string, object?>? VariableSet
    {
        add { }
        remove { }
    }

    public bool TryGetValue(string name, [NotNullWhen(true)] out object? value)
    {
        // The result is stored even when it is null, so reflection runs once per name and a later
        // change of the property is not seen. A null value counts as not found.
        if (!_variables.TryGetValue(name, out value))
            _variables[name] = value = TryFetchValue(name);
        return value is not null;
    }

    private static object? TryFetchValue(string name) =>
        typeof(Application)
            .GetProperty(name, BindingFlags.Public | BindingFlags.Static | BindingFlags.IgnoreCase)
            ?.GetValue(null);
}
