using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Storage;

/// <summary>As the content of an item, asks for its deletion.</summary>
[SorventSerializer(typeof(SerializerSorventStorageItemDelete))]
public sealed class SorventStorageItemDelete : ValueRecord
{
    public static readonly SorventStorageItemDelete Instance = new();
}

internal sealed class SerializerSorventStorageItemDelete()
    : SerializerEmptyRecord<SorventStorageItemDelete>(122, SorventStorageItemDelete.Instance);
