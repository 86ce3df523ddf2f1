namespace Corvex.Sorvent;

/// <summary>How an enumeration value travels: as its id in binary, as its key in JSON, never as its number.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SorventEnumAttribute(ushort id, string key) : PreserveAttribute, IDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = key;
}
