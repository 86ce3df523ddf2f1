namespace Corvex.Sorvent;

/// <summary>The wire identity of a record or enumeration that has no serializer of its own.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Enum, Inherited = false)]
public sealed class SorventTypeAttribute(ushort id, string key) : InterestingAttribute, IDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = key;
}
