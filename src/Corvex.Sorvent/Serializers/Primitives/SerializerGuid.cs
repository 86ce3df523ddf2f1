/*
 * Moves a Guid as one tokenizer token under built-in id 8, whose key is "uuid" and not the .NET
 * name.
 */
using Corvex.Sorvent.Serializers.Primitives;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes <c>Guid</c>.</summary>
public sealed class SerializerGuid()
    : SerializerNamedConstant<Guid>(SerializerDataTypes.GuidId, SerializerDataTypes.GuidKey)
{
    protected override Guid ReadToken(ITokenizerReader reader) => reader.ReadGuid();

    protected override void WriteToken(ITokenizerWriter writer, Guid value) => writer.WriteGuid(value);
}
