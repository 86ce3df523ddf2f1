namespace Corvex.Sorvent.Serialization;

/// <summary>A name on the wire together with that of its namespace.</summary>
public interface IDescriptorEx : IDescriptor
{
    ushort PrefixId { get; }
    string PrefixKey { get; }
}
