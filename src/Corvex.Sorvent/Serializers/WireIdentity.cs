namespace Corvex.Sorvent.Serializers;

/// <summary>A fixed wire identity.</summary>
internal sealed record WireIdentity(ushort PrefixId, string PrefixKey, ushort Id, string Key) : IDescriptorEx
{
    /// <summary>The backend's types go by their own name.</summary>
    public static WireIdentity OfBackendType(Type type, ushort id) =>
        new(SerializerDataTypes.NamespaceId, SerializerDataTypes.BackendNamespaceKey, id, type.Name);
}
