namespace Corvex.Sorvent;

/// <summary>Puts a member of a record on the wire: under its id in binary, under its key in JSON.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SorventFieldAttribute(ushort id, string key, bool optional = false)
    : PreserveAttribute,
        IOptionalDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = key;

    public bool Optional { get; } = optional;

    /// <summary>Leaves a number out when it is zero, and reads it as zero when it is absent.</summary>
    public bool OmitsZero { get; init; }
}
