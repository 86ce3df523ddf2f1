namespace HalvaneParks.Business;

/// <summary>An exclusive shop and what the player has bought in it.</summary>
public sealed class ExclusiveShopKessimEventModel : KessimEventModel
{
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
