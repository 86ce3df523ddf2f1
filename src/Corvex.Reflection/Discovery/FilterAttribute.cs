namespace Corvex.Reflection;

/// <summary>Names a static, parameterless, boolean method that says whether the class's services take part.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FilterAttribute(Type? type, string? method = null) : Attribute
{
    /// <summary>Declares the method; null for the marked class itself.</summary>
    public Type? Type { get; } = type;

    public string Method { get; } = method ?? "Filter";
}
