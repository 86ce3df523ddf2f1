using System.Reflection;

namespace Corvex.Sorvent.Serializers.Structs;

/// <summary>
/// The serializer of a backend record. Its fields are the properties marked with <see cref="SorventFieldAttribute"/>,
/// and it is read through the constructor whose parameters are named after those properties or their keys, so the
/// constructor's checks apply to data from the wire too.
/// </summary>
/// <remarks>
/// An optional field is written when it has a value. Any other field is always written and must be present, except
/// that an empty list, set or map is left out and read back as empty.
/// </remarks>
public abstract class SerializerRecord<T> : SerializerStructBase, IPreparedRecord
    where T : class
{
    private readonly RecordField[] _fields = RecordField.AllOf(typeof(T));
    private readonly Lazy<RecordReader> _read;

    protected SerializerRecord(ushort id)
        : base(typeof(T), WireIdentity.OfBackendType(typeof(T), id))
    {
        Declare(_fields);
        var constructor =
            typeof(T).GetConstructors().FirstOrDefault(TakesEveryField) ?? throw MissingConstructor(typeof(T));
        _read = new Lazy<RecordReader>(() => RecordReaderCompiler.Compile(this, _fields, constructor));
    }

    void IPreparedRecord.Prepare()
    {
        try
        {
            _ = _read.Value;
        }
        catch (Exception)
        {
            // Kept by the lazy value: the first read of this record meets the same failure.
        }
    }

    protected sealed override object ReadRecord(ISerializerContext context, ITokenizerReader reader) =>
        _read.Value(context, reader);

    protected sealed override void WriteRecord(ISerializerContext context, ITokenizerWriter writer, object record)
    {
        Span<bool> isWritten = stackalloc bool[_fields.Length];
        for (var i = 0; i < _fields.Length; i++)
            isWritten[i] = _fields[i].IsWritten(context, record);

        writer.BeginWriteStruct(isWritten.Count(true));
        for (var i = 0; i < _fields.Length; i++)
        {
            if (isWritten[i])
                _fields[i].Write(context, writer, record);
        }
        writer.EndWriteStruct();
    }

    private bool TakesEveryField(ConstructorInfo constructor) =>
        constructor.GetParameters() is var parameters
        && parameters.Length == _fields.Length
        && _fields.All(field => parameters.Any(field.IsPassedAs));
}
