/*
 * Moves a string as one tokenizer token under built-in id 9; being a reference type, it gets the
 * large size hint from the base.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>string</c>.</summary>
public sealed class SerializerString()
    : SerializerNamedConstant<string>(SerializerDataTypes.StringId, SerializerDataTypes.StringKey)
{
    protected override string ReadToken(ITokenizerReader reader) => reader.ReadString();

    protected override void WriteToken(ITokenizerWriter writer, string value) => writer.WriteString(value);
}
