/*
 * Forwards measuring, reading and writing to the serializer of the underlying value type, so a
 * nullable adds nothing to the stream. That serializer is looked up through the context at each
 * call and not kept from construction. The generic subclass does the same through typed calls.
 */
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes a nullable value exactly as the plain one. Having no value cannot be written.</summary>
public class SerializerNullable : ISerializer, ISizeHintProvider
{
    private readonly Type _valueType;

    /// <summary>
    /// Takes the underlying type, such as int for a nullable int. Passing the nullable type itself
    /// gets past the check but fails in MakeGenericType, since nullables do not nest.
    /// </summary>
    public SerializerNullable(Type type)
    {
        if (!Require.NotNull(type).IsValueType)
            throw new ArgumentException("Type must be a value type.", nameof(type));
        _valueType = type;
        Type = typeof(Nullable<>).MakeGenericType(type);
    }

    public Type Type { get; }

    public SizeHint Measure(ISerializerContext context) =>
        Require.NotNull(context).Provider.Get(_valueType).Measure(context);

    public object? Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        return context.Provider.Get(_valueType).Read(context, reader);
    }

    public void Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        // Boxing a nullable yields a box of the plain type, so the plain serializer can take the
        // value as it is.
        context.Provider.Get(_valueType).Write(context, writer, value);
    }
}

/// <summary>The nullable serializer that does not box.</summary>
public sealed class SerializerNullable<T>() : SerializerNullable(typeof(T)), ISerializer<T?>
    where T : struct
{
    private readonly NestedSerializer<T> _plain = new();

    T? ISerializer<T?>.Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        return _plain.In(context).Read(context, reader);
    }

    void ISerializer<T?>.Write(ISerializerContext context, ITokenizerWriter writer, T? value)
    {
        SerializerArguments.Check(context, writer, value);
        // Hands over the plain value, since the inner serializer knows nothing of nullables.
        _plain.In(context).Write(context, writer, value.Value);
    }
}
