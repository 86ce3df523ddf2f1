using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A pack of one booster or one tool, priced in hard currency.</summary>
public sealed class PopupShopItemData : DataAsset
{
    public HalvaneM3BoosterType BoosterType { get; init; }
    public HalvaneM3ToolType ToolType { get; init; }
    public int Cost { get; init; }
    public int Amount { get; init; }
}
