using System.Collections;
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Serializers;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// The base of the record serializers: finds fields by id and key, and enumerates their types. Left as it is, it
/// serves a record without fields.
/// </summary>
public abstract class SerializerStructBase : SerializerDescribed, IStructDescriptor, IEnumerable<Type>
{
    private FieldDescriptor[] _fields = [];

    protected SerializerStructBase(Type type, IDescriptorEx header)
        : base(type, header) { }

    public sealed override object Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        return ReadRecord(context, reader);
    }

    public sealed override void Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        if (value.GetType() != Type)
            throw new ArgumentException(null, nameof(value));
        context.Enter(value);
        WriteRecord(context, writer, value);
        context.Exit(value);
    }

    // Records have a handful of fields, where a scan beats hashing.
    public bool TryGetField(ushort id, [NotNullWhen(true)] out IFieldDescriptor? field)
    {
        foreach (var candidate in _fields)
        {
            field = candidate;
            if (candidate.Id == id)
                return true;
        }
        field = null;
        return false;
    }

    public bool TryGetField(string key, [NotNullWhen(true)] out IFieldDescriptor? field)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var candidate in _fields)
        {
            field = candidate;
            if (candidate.Key == key)
                return true;
        }
        field = null;
        return false;
    }

    public IEnumerator<Type> GetEnumerator() => _fields.Select(field => field.Type).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static InvalidOperationException MissingField(Type record, string member) =>
        new($"Missing value for non-optional field \"{record}.{member}\".");

    private protected static InvalidOperationException MissingConstructor(Type record) =>
        new($"Cannot find appropriate constructor for type \"{record}\".");

    /// <param name="fields">In ascending order of id.</param>
    protected void Declare(FieldDescriptor[] fields)
    {
        if (
            fields.DistinctBy(field => field.Id).Count() < fields.Length
            || fields.DistinctBy(field => field.Key).Count() < fields.Length
        )
            throw new ArgumentException(null, nameof(fields));
        _fields = fields;
    }

    protected virtual object CreateInstance() => Activator.CreateInstance(Type)!;

    protected virtual object ReadRecord(ISerializerContext context, ITokenizerReader reader)
    {
        reader.BeginReadStruct();
        // No field is known, so one move skips them all.
        reader.MoveToNextStructField(this, out _);
        reader.EndReadStruct();
        return CreateInstance();
    }

    protected virtual void WriteRecord(ISerializerContext context, ITokenizerWriter writer, object record)
    {
        writer.BeginWriteStruct(0);
        writer.EndWriteStruct();
    }
}
