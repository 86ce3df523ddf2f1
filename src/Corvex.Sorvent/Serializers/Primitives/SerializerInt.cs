/*
 * Moves an int as one tokenizer token under built-in id 3; the inherited entry points check the
 * arguments first.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>int</c>.</summary>
public sealed class SerializerInt()
    : SerializerNamedConstant<int>(SerializerDataTypes.IntId, SerializerDataTypes.IntKey)
{
    protected override int ReadToken(ITokenizerReader reader) => reader.ReadInt();

    protected override void WriteToken(ITokenizerWriter writer, int value) => writer.WriteInt(value);
}
