namespace Corvex.Reflection;

/// <summary>Marks the public constructor through which the injector builds a service.</summary>
[AttributeUsage(AttributeTargets.Constructor)]
public sealed class InjectAttribute : PreserveAttribute;
