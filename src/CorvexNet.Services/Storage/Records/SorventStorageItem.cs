using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Storage;

/// <summary>One stored value. The backend sets the two stamps; a write passes back those it read.</summary>
[SorventSerializer(typeof(SerializerSorventStorageItem))]
public sealed class SorventStorageItem(SorventChange? lastUpdate, Guid? version, object content)
{
    [SorventField(0, "lastUpdate", optional: true)]
    public SorventChange? LastUpdate { get; } = lastUpdate;

    [SorventField(1, "version", optional: true)]
    public Guid? Version { get; } = version;

    /// <summary>Any value with a wire identity, such as a string or a long.</summary>
    [SorventField(2, "content")]
    public object Content { get; } = Require.NotNull(content);
}

internal sealed class SerializerSorventStorageItem() : SerializerRecord<SorventStorageItem>(120)
{
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<Guid>();
}
