/*
 * Joins what the backend says of an item with whether the player has bought it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>An item of the exclusive shop, priced in event currency.</summary>
public sealed class ExclusiveShopItemModel
{
    [Stored]
    public ExclusiveShopItemType ItemType { get; set; }

    [Stored]
    public int Cost { get; set; }

    [Stored]
    public ResourceType ResourceType { get; set; }

    [Stored]
    public int ResourceAmount { get; set; }

    [Stored]
    public string StructureVariantId { get; set; } = "";

    /// <summary>
    /// Bought items leave the cap on currency rewards: with costs 30 and 50, buying the first
    /// lowers it from 80 to 50.
    /// </summary>
    [Stored]
    public bool IsPurchased { get; set; }

    /// <summary>
    /// The backend object holds no purchase state, so a new model starts as not purchased.
    /// </summary>
    public static ExclusiveShopItemModel From(ExclusiveShopItemKessimObject item) =>
        new()
        {
            ItemType = item.ItemType,
            Cost = item.Cost,
            ResourceType = item.ResourceType,
            ResourceAmount = item.ResourceAmount,
            StructureVariantId = item.StructureVariantId ?? "",
        };
}
