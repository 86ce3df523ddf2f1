namespace Corvex.Sorvent.Serializers.Structs;

/// <summary>The serializer of a backend record without fields; reading always yields the shared instance.</summary>
public abstract class SerializerEmptyRecord<T>(ushort id, T instance)
    : SerializerStructBase(typeof(T), WireIdentity.OfBackendType(typeof(T), id))
    where T : class
{
    protected sealed override object CreateInstance() => instance;
}
