/*
 * Writes a value as a union tagged with the serializer of its runtime type, and on reading lets
 * the tag pick the serializer for the data that follows. Begin, data and end must keep this order
 * in both directions.
 */
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes any value of an abstract type behind a tag that names its concrete type.</summary>
public sealed class SerializerUnion(Type type) : ISerializer
{
    public Type Type { get; } = Require.NotNull(type);

    public object? Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        reader.BeginReadUnion();
        reader.MoveToUnionData(context.Provider, out var member);
        // Checked before the data is read, so a tag naming a type that does not fit Type never
        // gets its serializer run.
        if (!Type.IsAssignableFrom(member.Type))
            throw new InvalidOperationException();
        var value = member.Read(context, reader);
        reader.EndReadUnion();
        return value;
    }

    public void Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        if (!Type.IsInstanceOfType(value))
            throw new ArgumentException(null, nameof(value));
        // Looked up by the runtime type, because the tag has to name the concrete type and not the
        // abstract one.
        var member = context.Provider.Get(value.GetType());
        writer.BeginWriteUnion(member);
        member.Write(context, writer, value);
        writer.EndWriteUnion();
    }
}
