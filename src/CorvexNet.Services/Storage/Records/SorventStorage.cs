using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Storage;

/// <summary>Stored items of one kind: the body of a write and the answer of a read.</summary>
[SorventSerializer(typeof(SerializerSorventStorage))]
public sealed class SorventStorage(SorventKind kind, IReadOnlyDictionary<string, SorventStorageItem> items)
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    [SorventField(1, "items")]
    public IReadOnlyDictionary<string, SorventStorageItem> Items { get; } = Require.NotNull(items);
}

internal sealed class SerializerSorventStorage() : SerializerRecord<SorventStorage>(121)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, SorventStorageItem>();
}
