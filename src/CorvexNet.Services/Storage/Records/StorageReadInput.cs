using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Storage;

/// <summary>Names the items to read.</summary>
[SorventSerializer(typeof(SerializerStorageReadInput))]
public sealed class StorageReadInput(SorventKind kind, IReadOnlySet<string> itemKeys) : ValueRecord
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    [SorventField(1, "itemKeys")]
    public IReadOnlySet<string> ItemKeys { get; } = Require.NotNull(itemKeys);
}

internal sealed class SerializerStorageReadInput() : SerializerRecord<StorageReadInput>(10200)
{
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<string>();
}
