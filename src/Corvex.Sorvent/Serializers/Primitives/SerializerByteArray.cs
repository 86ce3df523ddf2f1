namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>byte[]</c>, which has no wire identity and so cannot travel in a union.</summary>
public sealed class SerializerByteArray : SerializerConstant<byte[]>
{
    protected override byte[] ReadToken(ITokenizerReader reader) => reader.ReadByteArray();

    protected override void WriteToken(ITokenizerWriter writer, byte[] value) => writer.WriteByteArray(value);
}
