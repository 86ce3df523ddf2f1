/*
 * Moves a double as one tokenizer token under built-in id 6; the base class checks the arguments
 * before either method runs.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>double</c>.</summary>
public sealed class SerializerDouble()
    : SerializerNamedConstant<double>(SerializerDataTypes.DoubleId, SerializerDataTypes.DoubleKey)
{
    protected override double ReadToken(ITokenizerReader reader) => reader.ReadDouble();

    protected override void WriteToken(ITokenizerWriter writer, double value) => writer.WriteDouble(value);
}
