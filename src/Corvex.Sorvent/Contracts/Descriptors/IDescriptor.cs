namespace Corvex.Sorvent.Serialization;

/// <summary>A name on the wire: the id in the binary encoding, the key in JSON.</summary>
public interface IDescriptor
{
    ushort Id { get; }
    string Key { get; }
}
