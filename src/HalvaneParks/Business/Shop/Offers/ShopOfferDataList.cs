using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The offers of the shop's first view, of its full view, and the free ones.</summary>
public sealed class ShopOfferDataList : DataAsset
{
    public List<ShopOfferData> ShortList { get; init; } = [];
    public List<ShopOfferData> FullList { get; init; } = [];
    public List<ShopOfferData> FreeList { get; init; } = [];
}
