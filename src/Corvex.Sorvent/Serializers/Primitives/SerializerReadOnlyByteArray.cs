using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes read-only bytes without copying them; the form in which bytes travel in a union.</summary>
public sealed class SerializerReadOnlyByteArray()
    : SerializerNamedConstant<ReadOnlyArray<byte>>(SerializerDataTypes.ByteArrayId, SerializerDataTypes.ByteArrayKey)
{
    protected override ReadOnlyArray<byte> ReadToken(ITokenizerReader reader) =>
        ReadOnlyArray<byte>.UnsafeCreate(reader.ReadByteArray());

    protected override void WriteToken(ITokenizerWriter writer, ReadOnlyArray<byte> value) =>
        writer.WriteByteArray(value.UnsafeGetData());
}
