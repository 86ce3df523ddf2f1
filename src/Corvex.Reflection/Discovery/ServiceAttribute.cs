namespace Corvex.Reflection;

/// <summary>Declares that a class serves an interface. Among several that do, the highest priority wins.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ServiceAttribute(Type @interface, int priority = 0) : InterestingAttribute
{
    public Type Interface { get; } = @interface;

    public int Priority { get; } = priority;

    /// <summary>Every declaration belongs to the default pool, which is null.</summary>
    public object? Pool => null;
}
