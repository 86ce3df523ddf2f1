/*
 * Moves a short as one tokenizer token under built-in id 2; the inherited entry points check the
 * arguments before calling these methods.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>short</c>.</summary>
public sealed class SerializerShort()
    : SerializerNamedConstant<short>(SerializerDataTypes.ShortId, SerializerDataTypes.ShortKey)
{
    protected override short ReadToken(ITokenizerReader reader) => reader.ReadShort();

    protected override void WriteToken(ITokenizerWriter writer, short value) => writer.WriteShort(value);
}
