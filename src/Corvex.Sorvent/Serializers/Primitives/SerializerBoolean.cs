/*
 * Moves a bool as one tokenizer token under built-in id 0; the inherited Read and Write check
 * their arguments before calling these methods.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>bool</c>.</summary>
public sealed class SerializerBoolean()
    : SerializerNamedConstant<bool>(SerializerDataTypes.BoolId, SerializerDataTypes.BoolKey)
{
    protected override bool ReadToken(ITokenizerReader reader) => reader.ReadBoolean();

    protected override void WriteToken(ITokenizerWriter writer, bool value) => writer.WriteBoolean(value);
}
