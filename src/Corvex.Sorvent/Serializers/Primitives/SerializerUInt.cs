namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>uint</c>, which has no wire identity and so cannot travel in a union.</summary>
public sealed class SerializerUInt : SerializerConstant<uint>
{
    protected override uint ReadToken(ITokenizerReader reader) => reader.ReadUInt();

    protected override void WriteToken(ITokenizerWriter writer, uint value) => writer.WriteUInt(value);
}
