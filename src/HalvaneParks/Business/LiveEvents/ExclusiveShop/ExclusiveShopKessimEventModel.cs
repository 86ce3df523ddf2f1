/*
 * Combines a shop's content, built from the backend's event, with the player's progress in it,
 * which starts empty. ExclusiveShopEventDataHelper reads the items and chapter amounts to work out
 * rewards, and ExclusiveShopEventBusinessFacade records the intro popup and the tutorial.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>An exclusive shop and what the player has bought in it.</summary>
public sealed class ExclusiveShopKessimEventModel : KessimEventModel
{
    public ExclusiveShopKessimEventModel() { }

    public ExclusiveShopKessimEventModel(ExclusiveShopKessimEvent liveEvent)
        : base(KessimEventType.ExclusiveShop, liveEvent)
    {
        ItemList = liveEvent.ItemList?.ConvertAll(ExclusiveShopItemModel.From) ?? [];
        MainRewardStructureId = liveEvent.MainRewardStructureId ?? "";
        // Spreading into a new list keeps the model's amounts apart from the event's own list.
        ChapterEventCurrencyList = [.. liveEvent.ChapterEventCurrencyList ?? []];
    }

    public ExclusiveShopKessimEventModel(ExclusiveShopKessimEventModel other)
        : base(other)
    {
        // The list is new but its items are shared, so marking one as purchased shows in both
        // models.
        ItemList = [.. other.ItemList];
        ChapterEventCurrencyList = [.. other.ChapterEventCurrencyList];
        MainRewardStructureId = other.MainRewardStructureId;
        LastIntroPopupDisplayedTimestamp = other.LastIntroPopupDisplayedTimestamp;
        TutorialDone = other.TutorialDone;
    }

    [Stored]
    public List<ExclusiveShopItemModel> ItemList { get; init; } = [];

    [Stored]
    public string MainRewardStructureId { get; init; } = "";

    /// <summary>The event currency that each chapter pays.</summary>
    [Stored]
    public List<int> ChapterEventCurrencyList { get; init; } = [];

    /// <summary>In ticks.</summary>
    [Stored]
    public long LastIntroPopupDisplayedTimestamp { get; set; }

    [Stored]
    public bool TutorialDone { get; set; }

    [Stored]
    public bool ShowCongratulationPopup { get; set; }
}
