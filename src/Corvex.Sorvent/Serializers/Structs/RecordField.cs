/*
 * Describes one marked property of a record and carries out its part in reading, writing, equality
 * and hashing. AllOf finds the marked properties and creates for each a generic RecordField closed
 * over the record and property types, so values stay typed behind the untyped base. For writing,
 * IsWritten is asked first and Write is called only if it agrees. For reading, Read fetches a
 * value and Settle later decides what the constructor gets.
 */
using System.Reflection;
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serializers.Structs;

/// <summary>A marked property of a backend record: how it is read, written and compared.</summary>
internal abstract class RecordField(PropertyInfo property, SorventFieldAttribute marker)
    : FieldDescriptor(marker.Id, marker.Key, property.PropertyType, marker.Optional)
{
    protected string MemberName { get; } = property.Name;
    protected bool OmitsZero { get; } = marker.OmitsZero;

    /// <returns>The fields in ascending order of id.</returns>
    public static RecordField[] AllOf(Type record) =>
        [
            .. from property in record.GetProperties()
            let marker = property.GetCustomAttribute<SorventFieldAttribute>()
            where marker is not null
            orderby marker.Id
            let kind = typeof(RecordField<,>).MakeGenericType(record, property.PropertyType)
            select (RecordField)Activator.CreateInstance(kind, property, marker)!,
        ];

    /// <summary>
    /// The property name matches in any case, the key only exactly: property Count fits a parameter
    /// named count, provided the parameter's type accepts the property's.
    /// </summary>
    public bool IsPassedAs(ParameterInfo parameter) =>
        parameter.ParameterType.IsAssignableFrom(Type)
        && (MemberName.Equals(parameter.Name, StringComparison.OrdinalIgnoreCase) || Key == parameter.Name);

    /// <summary>Fails when the field is required and null.</summary>
    public abstract bool IsWritten(ISerializerContext context, object record);

    public abstract void Write(ISerializerContext context, ITokenizerWriter writer, object record);

    public abstract bool AreEqual(object left, object right);

    public abstract int HashOf(object record);
}

internal sealed class RecordField<TRecord, TValue>(PropertyInfo property, SorventFieldAttribute marker)
    : RecordField(property, marker)
{
    /// <summary>
    /// A typed delegate bound once, so reading the property needs neither reflection nor boxing per
    /// call. The property must have a getter.
    /// </summary>
    private readonly Func<TRecord, TValue> _get = property.GetMethod!.CreateDelegate<Func<TRecord, TValue>>();
    private readonly NestedSerializer<TValue> _serializer = new();

    public TValue Read(ISerializerContext context, ITokenizerReader reader) =>
        _serializer.In(context).Read(context, reader);

    /// <summary>The value for the constructor, once the whole struct has been read.</summary>
    public TValue Settle(ISerializerContext context, bool wasRead, TValue value)
    {
        // An absent field still holds the default of its type here. That is the right answer for
        // an optional field, and for one that omits zero: an int left out because it was 0 comes
        // back as 0.
        if (Optional || OmitsZero || (wasRead && value is not null))
            return value;
        // A required field that is absent, or was read as null, takes the default its serializer
        // offers; without one the record is incomplete.
        return _serializer.In(context).Serializer.TryGetDefaultTyped<TValue>(out var fallback)
            ? fallback
            : throw Missing();
    }

    public override bool IsWritten(ISerializerContext context, object record)
    {
        var serializer = _serializer.In(context);
        var value = _get((TRecord)record);
        if (value is null)
            return Optional ? false : throw Missing();
        // Must mirror Settle: only the type's default is left out, so 0 is omitted and 5 is
        // written.
        if (OmitsZero)
            return !value.Equals(default(TValue));
        // An optional field is written even when its value is the serializer's default, because
        // leaving it out would read back as the type's default, which is null for a list. A
        // required one can be left out, since Settle restores that default.
        return Optional || !serializer.IsDefault(value);
    }

    public override void Write(ISerializerContext context, ITokenizerWriter writer, object record)
    {
        var serializer = _serializer.In(context);
        writer.BeginWriteStructField(this, serializer.Hint);
        serializer.Write(context, writer, _get((TRecord)record));
        writer.EndWriteStructField();
    }

    public override bool AreEqual(object left, object right) =>
        ContentComparer<TValue>.Instance.Equals(_get((TRecord)left), _get((TRecord)right));

    /// <summary>
    /// Null hashes to 0. Equality and hash use the same comparer, so they have to be changed
    /// together.
    /// </summary>
    public override int HashOf(object record) =>
        _get((TRecord)record) is { } value ? ContentComparer<TValue>.Instance.GetHashCode(value) : 0;

    private InvalidOperationException Missing() => SerializerStructBase.MissingField(typeof(TRecord), MemberName);
}
