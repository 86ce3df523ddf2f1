namespace Corvex.Support;

/// <summary>Marks an assembly whose types the reflection scan lists.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ReflectableAttribute : Attribute;
