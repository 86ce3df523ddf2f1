namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>ulong</c>, which has no wire identity and so cannot travel in a union.</summary>
public sealed class SerializerULong : SerializerConstant<ulong>
{
    protected override ulong ReadToken(ITokenizerReader reader) => reader.ReadULong();

    protected override void WriteToken(ITokenizerWriter writer, ulong value) => writer.WriteULong(value);
}
