namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>ushort</c>, which has no wire identity and so cannot travel in a union.</summary>
public sealed class SerializerUShort : SerializerConstant<ushort>
{
    protected override ushort ReadToken(ITokenizerReader reader) => reader.ReadUShort();

    protected override void WriteToken(ITokenizerWriter writer, ushort value) => writer.WriteUShort(value);
}
