namespace HalvaneParks.Business;

/// <summary>What an item of the exclusive shop gives.</summary>
public enum ExclusiveShopItemType
{
    None,
    Resource,
    StructureVariant,
}
