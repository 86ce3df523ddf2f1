namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>byte</c>, which has no wire identity and so cannot travel in a union.</summary>
public sealed class SerializerByte : SerializerConstant<byte>
{
    protected override byte ReadToken(ITokenizerReader reader) => reader.ReadByte();

    protected override void WriteToken(ITokenizerWriter writer, byte value) => writer.WriteByte(value);
}
