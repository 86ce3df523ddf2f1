/*
 * Builds three lookup tables, by value, by id and by key, from the public constants of an enum
 * when the serializer is constructed. After that the tables are not changed. Writing turns a value
 * into its descriptor and hands that to the writer; reading passes this object to the reader as
 * the descriptor and returns the value of the entry that comes back. The generic class feeds the
 * same base constructor from attributes and adds a fourth table with unboxed keys for the typed
 * interfaces.
 */
using System.Reflection;
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serializes an enumeration through the ids and keys that its constants declare.</summary>
public abstract class SerializerEnumBase : SerializerDescribed, IEnumDescriptor, ISizeHintProvider
{
    private readonly Dictionary<object, IEnumValueDescriptor> _byValue = [];
    private readonly Dictionary<ushort, IEnumValueDescriptor> _byId = [];
    private readonly Dictionary<string, IEnumValueDescriptor> _byKey = [];

    private protected SerializerEnumBase(
        Type type,
        IDescriptorEx header,
        Func<FieldInfo, IDescriptor?> reflector,
        Func<ushort, string, object, IEnumValueDescriptor> describe
    )
        : base(type, header)
    {
        if (!type.IsEnum)
            throw new ArgumentException("Type must be an enum.", nameof(type));
        ArgumentNullException.ThrowIfNull(reflector);

        // The flags leave out the instance field in which every enum keeps its number, so only the
        // constants are visited.
        foreach (var constant in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A constant without a marker is logged and left out of the tables, so a lookup by its
            // value finds nothing unless a marked constant has the same number.
            if (reflector(constant) is { } marker)
                Add(describe(marker.Id, marker.Key ?? "", constant.GetValue(null)!));
            else
                SerializationLogger.Instance.LogWarning(
                    "Enumeration value \"{0}.{1}\" is missing the SorventEnum attribute.",
                    type,
                    constant.Name
                );
        }
    }

    private protected IEnumerable<IEnumValueDescriptor> Values => _byId.Values;

    public SizeHint Measure(ISerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return SizeHint.Small;
    }

    public sealed override object Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        return reader.ReadEnum(this).Value;
    }

    public sealed override void Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        writer.WriteEnum(this.GetValue(value));
    }

    /// <summary>
    /// Keys are boxed constants, and a boxed enum equals only a value of its own type: a boxed int
    /// 1 does not find a constant whose number is 1.
    /// </summary>
    public virtual bool TryGetValue(object value, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor) =>
        _byValue.TryGetValue(Require.NotNull(value), out descriptor);

    public bool TryGetValue(ushort id, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor) =>
        _byId.TryGetValue(id, out descriptor);

    public bool TryGetValue(string key, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor) =>
        _byKey.TryGetValue(key, out descriptor);

    /// <summary>
    /// Add throws on a duplicate, so two marked constants that share a value, an id or a key make
    /// the constructor fail.
    /// </summary>
    private void Add(IEnumValueDescriptor descriptor)
    {
        _byValue.Add(descriptor.Value, descriptor);
        _byId.Add(descriptor.Id, descriptor);
        _byKey.Add(descriptor.Key, descriptor);
    }
}

/// <summary>The serializer of a backend enumeration whose constants carry <see cref="SorventEnumAttribute"/>.</summary>
public abstract class SerializerEnumBase<T> : SerializerEnumBase, ISerializer<T>, IEnumDescriptor<T>
    where T : struct, Enum
{
    /// <summary>
    /// Filled after the base constructor has run, since it is derived from the finished id table.
    /// </summary>
    private readonly Dictionary<T, IEnumValueDescriptor<T>> _byPlainValue;

    protected SerializerEnumBase(ushort id)
        : base(
            typeof(T),
            WireIdentity.OfBackendType(typeof(T), id),
            constant => constant.GetCustomAttribute<SorventEnumAttribute>(),
            (valueId, key, value) => new EnumValueDescriptor<T>(valueId, key, (T)value)
        ) => _byPlainValue = Values.Cast<IEnumValueDescriptor<T>>().ToDictionary(descriptor => descriptor.Value);

    /// <summary>
    /// A value of another type is a caller's error here and throws, where the base method would
    /// just return false.
    /// </summary>
    public sealed override bool TryGetValue(object value, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor) =>
        Require.NotNull(value) is T ? base.TryGetValue(value, out descriptor) : throw new InvalidCastException();

    T ISerializer<T>.Read(ISerializerContext context, ITokenizerReader reader) => (T)Read(context, reader);

    /// <summary>
    /// Finds the descriptor by the plain value, so the value is not boxed for the lookup as it
    /// would be through the untyped Write.
    /// </summary>
    void ISerializer<T>.Write(ISerializerContext context, ITokenizerWriter writer, T value)
    {
        SerializerArguments.Check(context, writer, value);
        writer.WriteEnum((IEnumValueDescriptor)this.GetValue<T>(value));
    }

    bool IEnumDescriptor<T>.TryGetValue(T value, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor) =>
        _byPlainValue.TryGetValue(value, out descriptor);

    /// <summary>
    /// The cast holds because the delegate given to the base constructor creates each entry as an
    /// EnumValueDescriptor of T.
    /// </summary>
    bool IEnumDescriptor<T>.TryGetValue(ushort id, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor) =>
        (descriptor = TryGetValue(id, out var found) ? (IEnumValueDescriptor<T>)found : null) is not null;

    bool IEnumDescriptor<T>.TryGetValue(string key, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor) =>
        (descriptor = TryGetValue(key, out var found) ? (IEnumValueDescriptor<T>)found : null) is not null;
}
