/*
 * Moves a char as one tokenizer token under built-in id 7; argument checks and the untyped
 * interface come from the base class.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>char</c>.</summary>
public sealed class SerializerChar()
    : SerializerNamedConstant<char>(SerializerDataTypes.CharId, SerializerDataTypes.CharKey)
{
    protected override char ReadToken(ITokenizerReader reader) => reader.ReadChar();

    protected override void WriteToken(ITokenizerWriter writer, char value) => writer.WriteChar(value);
}
