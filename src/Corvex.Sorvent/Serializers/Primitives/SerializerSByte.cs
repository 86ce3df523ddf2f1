/*
 * Moves an sbyte as one tokenizer token under built-in id 1, whose key is "byte" although the .NET
 * type is signed.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>sbyte</c>.</summary>
public sealed class SerializerSByte()
    : SerializerNamedConstant<sbyte>(SerializerDataTypes.SByteId, SerializerDataTypes.SByteKey)
{
    protected override sbyte ReadToken(ITokenizerReader reader) => reader.ReadSByte();

    protected override void WriteToken(ITokenizerWriter writer, sbyte value) => writer.WriteSByte(value);
}
