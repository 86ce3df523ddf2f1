namespace HalvaneParks.Business;

/// <summary>Queries over the exclusive-shop events. A campaign, its announcement and its shop share a campaign id.</summary>
public sealed class ExclusiveShopEventDataHelper
{
    private static KessimEventsSerializableModel Events => BridgeRefs.KessimEventsModel.Model;

    public ExclusiveShopCampaignKessimEventModel? GetActiveCampaignModel() =>
        Events.ExclusiveShopCampaignEventList.Find(campaign => campaign.IsActive());

    public ExclusiveShopExpositionKessimEventModel? GetExpositionModel(
        ExclusiveShopCampaignKessimEventModel? campaign
    ) => Events.ExclusiveShopExpositionEventList.Find(exposition => exposition.SharesCampaignWith(campaign));

    public ExclusiveShopKessimEventModel? GetExclusiveShopModel(ExclusiveShopCampaignKessimEventModel? campaign) =>
        Events.ExclusiveShopEventList.Find(shop => shop.SharesCampaignWith(campaign));

    /// <summary>The running campaign's shop, open or not.</summary>
    public ExclusiveShopKessimEventModel? GetActiveEventExclusiveShopEventModel() =>
        GetExclusiveShopModel(GetActiveCampaignModel());

    public bool IsExclusiveShopEventActive() => GetActiveEventExclusiveShopEventModel()?.IsActive() ?? false;

    public bool IsStructFromActiveEvent(StructureData structure) => structure.IsEventOnly;

    /// <summary>Finds the item that sells the structure, in any shop; the answer is whether that shop is open.</summary>
    public bool GetItemModelFromActiveEvent(StructureData structure, out ExclusiveShopItemModel? item)
    {
        foreach (var shop in Events.ExclusiveShopEventList)
        {
            item = shop.ItemList.Find(candidate => Sells(candidate, structure));
            if (item is not null)
                return shop.IsActive();
        }
        item = null;
        return false;
    }

    /// <summary>A chapter beyond the shop's list pays as the first does.</summary>
    public int GetEventCurrencyRewardForChapter(ExclusiveShopKessimEventModel? shop, int chapterIndex) =>
        chapterIndex >= 0 && shop?.ChapterEventCurrencyList is [var fallback, ..] amounts
            ? Math.Min(chapterIndex < amounts.Count ? amounts[chapterIndex] : fallback, GetEventCurrencyRewardCap(shop))
            : 0;

    /// <summary>What the unsold items cost together.</summary>
    public int GetEventCurrencyRewardCap(ExclusiveShopKessimEventModel? shop) =>
        shop is { ChapterEventCurrencyList.Count: > 0 }
            ? shop.ItemList.Where(item => !item.IsPurchased).Sum(item => item.Cost)
            : 0;

    private static bool Sells(ExclusiveShopItemModel item, StructureData structure) =>
        item.StructureVariantId.Length > 0
        && BridgeRefs.StructuresDataHelper.GetStructureData(item.StructureVariantId)?.Id == structure.Id;
}
