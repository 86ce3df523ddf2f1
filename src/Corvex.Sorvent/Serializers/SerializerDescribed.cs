using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serializers;

/// <summary>The base of the serializers of records and enumerations: a type with its wire identity.</summary>
public abstract class SerializerDescribed(Type type, IDescriptorEx header) : ISerializer, ITypeDescriptor
{
    public Type Type { get; } = Require.NotNull(type);

    public ushort PrefixId { get; } = Require.NotNull(header).PrefixId;

    public string PrefixKey { get; } = header.PrefixKey ?? "";

    public ushort Id { get; } = header.Id;

    public string Key { get; } = header.Key ?? "";

    public abstract object Read(ISerializerContext context, ITokenizerReader reader);

    public abstract void Write(ISerializerContext context, ITokenizerWriter writer, object value);
}
