namespace Corvex.Sorvent;

/// <summary>Names the serializer of a type. It wins over every other marker on the type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Enum, Inherited = false)]
public sealed class SorventSerializerAttribute(Type type) : InterestingAttribute, ITypeReference
{
    public Type Type { get; } = type;
}
