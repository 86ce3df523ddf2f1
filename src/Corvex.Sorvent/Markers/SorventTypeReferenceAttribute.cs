namespace Corvex.Sorvent;

/// <summary>
/// Asks for the serializer of a list, set or map type that no record reaches. Read from interesting types and their
/// assemblies only.
/// </summary>
[AttributeUsage(
    AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface,
    AllowMultiple = true
)]
public sealed class SorventTypeReferenceAttribute(Type type) : Attribute, ITypeReference
{
    public Type Type { get; } = type;
}
