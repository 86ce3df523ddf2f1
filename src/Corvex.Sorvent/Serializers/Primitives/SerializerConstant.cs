/*
 * Gives scalar serializers their shared shell: the typed and the untyped entry points check the
 * arguments, then call ReadToken or WriteToken, which a subclass maps to one tokenizer call.
 */
using Corvex.Sorvent.Contracts;

namespace Corvex.Sorvent.Serialization;

/// <summary>The base of the serializers whose value is one scalar token.</summary>
public abstract class SerializerConstant<T> : ISerializer, ISerializer<T>, ISizeHintProvider
    where T : notnull
{
    public Type Type => typeof(T);

    public SizeHint Measure(ISerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Decided by type alone, without seeing the value: int is small, while string and byte[]
        // are large even when empty.
        return typeof(T).IsValueType ? SizeHint.Small : SizeHint.Large;
    }

    public T Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        return ReadToken(reader);
    }

    public void Write(ISerializerContext context, ITokenizerWriter writer, T value)
    {
        SerializerArguments.Check(context, writer, value);
        WriteToken(writer, value);
    }

    object ISerializer.Read(ISerializerContext context, ITokenizerReader reader) => Read(context, reader);

    void ISerializer.Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        // Unboxing needs the exact type, so a boxed int given to the serializer of long throws
        // InvalidCastException.
        WriteToken(writer, (T)value);
    }

    protected abstract T ReadToken(ITokenizerReader reader);

    protected abstract void WriteToken(ITokenizerWriter writer, T value);
}
