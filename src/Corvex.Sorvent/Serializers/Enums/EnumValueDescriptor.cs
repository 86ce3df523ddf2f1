using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>An enumeration value with its id and key.</summary>
public class EnumValueDescriptor(ushort id, string key, object value) : IEnumValueDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = Require.NotNull(key);

    public object Value { get; } =
        Require.NotNull(value) as Enum ?? throw new ArgumentException("Type of value must be an enum.", nameof(value));
}

/// <summary>An enumeration value with its id and key, kept both boxed and plain.</summary>
public sealed class EnumValueDescriptor<T>(ushort id, string key, T value)
    : EnumValueDescriptor(id, key, value),
        IEnumValueDescriptor<T>
    where T : struct, Enum
{
    public new T Value { get; } = value;
}
