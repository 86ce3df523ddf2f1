using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>The id, key and type of a record's field.</summary>
public class FieldDescriptor(ushort id, string key, Type type, bool optional) : IFieldDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = Require.NotNull(key);

    public Type Type { get; } = Require.NotNull(type);

    public bool Optional { get; } = optional;
}
