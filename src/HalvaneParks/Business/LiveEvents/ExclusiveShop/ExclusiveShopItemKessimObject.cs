/*
 * Carries an item's values from the backend until ExclusiveShopItemModel.From copies them into the
 * model that is saved.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>An item of an exclusive shop as the backend sends it.</summary>
[Guid("FF6E2F7A-0083-420B-8639-2ECD2DF14526")]
public sealed class ExclusiveShopItemKessimObject : KessimObject
{
    [Field("ItemType")]
    public ExclusiveShopItemType ItemType;

    [Field("Cost")]
    public int Cost;

    [Field("ResourceType")]
    public ResourceType ResourceType;

    [Field("ResourceAmount")]
    public int ResourceAmount;

    /// <summary>
    /// May be null; From then stores an empty text, which matches no structure in
    /// ExclusiveShopEventDataHelper.
    /// </summary>
    [Field("StructureVariantId")]
    public string? StructureVariantId;
}
