using Corvex.Sorvent.Contracts.Descriptors;

namespace Corvex.Sorvent.Serializers.Primitives;

/// <summary>A scalar with a wire identity in the built-in namespace.</summary>
public abstract class SerializerNamedConstant<T>(ushort id, string key) : SerializerConstant<T>, IBuiltInDescriptor
    where T : notnull
{
    public ushort Id => id;

    public string Key => key;
}
