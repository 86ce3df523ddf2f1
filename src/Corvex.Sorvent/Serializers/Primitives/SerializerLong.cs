/*
 * Moves a long as one tokenizer token under built-in id 4; the inherited entry points check the
 * arguments before calling these methods.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>long</c>.</summary>
public sealed class SerializerLong()
    : SerializerNamedConstant<long>(SerializerDataTypes.LongId, SerializerDataTypes.LongKey)
{
    protected override long ReadToken(ITokenizerReader reader) => reader.ReadLong();

    protected override void WriteToken(ITokenizerWriter writer, long value) => writer.WriteLong(value);
}
