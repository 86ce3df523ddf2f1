namespace HalvaneParks.Business;

/// <summary>Where the purchase of a structure started.</summary>
public enum BuyStructureEntryPoint
{
    None,
    CollectionMenu,
    InLandShop,
    ObjectView,
    Mission,
    Event,
}
