using System.Globalization;

namespace Corvex.Reflection;

/// <summary>A set of services could not be built. In the format, {0} is the interface and {1} the implementation.</summary>
public sealed class InjectionException(string format, Type? @interface, Type? implementation, Exception? inner = null)
    : ApplicationException(
        string.Format(CultureInfo.InvariantCulture, format, @interface?.Name, implementation?.Name),
        inner
    )
{
    public Type? Interface { get; } = @interface;

    public Type? Implementation { get; } = implementation;
}
