/*
 * Reads and writes a type by reflection over its marked fields. The constructor sorts these by id,
 * and that order is shared by the field array, the value array filled while reading and the
 * parameters of the chosen constructor, so a position means the same in all three. Writing first
 * decides which fields to leave out; reading fills the gaps from defaults before the object is
 * created.
 */
using System.ComponentModel;
using System.Reflection;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Serves a record that carries only <see cref="SorventTypeAttribute"/>, from its marked fields and the constructor
/// that takes them in order of id. Unlike <see cref="SerializerRecord{T}"/> it honours
/// <see cref="DefaultValueAttribute"/>, and it leaves out an empty container even where the field is optional.
/// </summary>
public sealed class SerializerStruct : SerializerStructBase
{
    /// <summary>
    /// Non-public fields count too, but reflection does not return private fields declared in a
    /// base class.
    /// </summary>
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly DeclaredField[] _fields;
    private readonly ConstructorInfo _ctor;

    public SerializerStruct(Type type, IDescriptorEx header, Func<FieldInfo, IOptionalDescriptor?> reflector)
        : base(type, header)
    {
        ArgumentNullException.ThrowIfNull(reflector);
        _fields =
        [
            .. from member in type.GetFields(AnyInstance)
            let marker = reflector(member)
            where marker is not null
            orderby marker.Id
            select new DeclaredField(member, marker, DeclaredDefault(member, marker)),
        ];
        Declare(_fields);
        _ctor = type.GetConstructors().FirstOrDefault(TakesEveryField) ?? throw MissingConstructor(type);
    }

    protected override object ReadRecord(ISerializerContext context, ITokenizerReader reader)
    {
        // One slot per constructor parameter, in order of id; null means the field was absent or
        // read as null.
        var values = new object?[_fields.Length];
        reader.BeginReadStruct();
        while (reader.MoveToNextStructField(this, out var field))
        {
            // The reader must hand back one of the descriptor objects in _fields: IndexOf compares
            // them by reference and gives -1 for any other, which the array rejects.
            if (context.Provider.Get(field.Type).Read(context, reader) is { } value)
                values[Array.IndexOf<IFieldDescriptor>(_fields, field)] = value;
        }
        reader.EndReadStruct();

        // Only required fields are filled: first from the declared default, then from the one the
        // serializer provides, and failing both the read stops. An optional field keeps its null.
        foreach (var (position, field) in _fields.Index().Where(entry => !entry.Item.Optional))
            values[position] ??=
                field.Default
                ?? (context.Provider.Get(field.Type) as IDefaultValueProvider)?.GetDefault()
                ?? throw MissingField(Type, field.Member.Name);
        // DoNotWrapExceptions lets an exception from the constructor reach the caller as itself
        // and not inside a TargetInvocationException. Invoke turns a null for a value type
        // parameter into that type's default.
        return _ctor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, values, culture: null);
    }

    protected override void WriteRecord(ISerializerContext context, ITokenizerWriter writer, object record)
    {
        // Collected into an array first, because the number of written fields goes ahead of them.
        // This also means a missing required field throws before anything is written.
        var written = _fields
            .Select(field => (Field: field, Value: field.Member.GetValue(record)))
            .Where(entry => IsWritten(context, entry.Field, entry.Value))
            .ToArray();

        writer.BeginWriteStruct(written.Length);
        foreach (var (field, value) in written)
        {
            var serializer = context.Provider.Get(field.Type);
            writer.BeginWriteStructField(field, serializer.Measure(context));
            serializer.Write(context, writer, value!);
            writer.EndWriteStructField();
        }
        writer.EndWriteStruct();
    }

    private bool IsWritten(ISerializerContext context, DeclaredField field, object? value)
    {
        if (value is null)
            return field.Optional ? false : throw MissingField(Type, field.Member.Name);
        // Leaves out what reading can restore: with a declared default of 5, an int field holding
        // 5 is skipped and comes back as 5.
        return !value.Equals(field.Default)
            && (context.Provider.Get(field.Type) as IDefaultValueProvider)?.IsDefault(value) != true;
    }

    /// <summary>
    /// Returns null both when nothing is declared and when the field is optional, since an absent
    /// optional field has to stay null and not turn into the default.
    /// </summary>
    private object? DeclaredDefault(FieldInfo member, IOptionalDescriptor marker)
    {
        var declared = member.GetCustomAttribute<DefaultValueAttribute>();
        if (declared is null || !marker.Optional)
            return declared?.Value;
        SerializationLogger.Instance.LogWarning(
            "Field \"{0}.{1}\" is optional, ignoring default value.",
            Type,
            member.Name
        );
        return null;
    }

    /// <summary>
    /// Compares types by position and ignores names: an int with id 1 and a string with id 2 need a
    /// constructor taking (int, string), even if the fields are declared the other way round. Types
    /// must be equal, not just assignable.
    /// </summary>
    private bool TakesEveryField(ConstructorInfo constructor) =>
        constructor
            .GetParameters()
            .Select(parameter => parameter.ParameterType)
            .SequenceEqual(_fields.Select(field => field.Type));

    private sealed class DeclaredField(FieldInfo member, IOptionalDescriptor marker, object? declaredDefault)
        : FieldDescriptor(marker.Id, marker.Key ?? "", member.FieldType, marker.Optional)
    {
        public FieldInfo Member { get; } = member;

        /// <summary>
        /// Null when there is no default to apply, in which case the serializer of the field's type
        /// is asked.
        /// </summary>
        public object? Default { get; } = declaredDefault;
    }
}
