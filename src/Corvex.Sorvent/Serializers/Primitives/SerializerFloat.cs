/*
 * Moves a float as one tokenizer token under built-in id 5; the base class checks the arguments
 * before either method runs.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>float</c>.</summary>
public sealed class SerializerFloat()
    : SerializerNamedConstant<float>(SerializerDataTypes.FloatId, SerializerDataTypes.FloatKey)
{
    protected override float ReadToken(ITokenizerReader reader) => reader.ReadFloat();

    protected override void WriteToken(ITokenizerWriter writer, float value) => writer.WriteFloat(value);
}
