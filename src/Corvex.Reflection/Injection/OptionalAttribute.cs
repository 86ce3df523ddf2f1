namespace Corvex.Reflection;

/// <summary>Marks a dependency that is passed as null when nothing serves it.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class OptionalAttribute : Attribute;
