using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved live events, by kind.</summary>
public sealed class KessimEventsSerializableModel
{
    [Stored]
    public List<OfferKessimEventModel> OfferEventList { get; private set; } = [];

    [Stored]
    public List<NewContentKessimEventModel> NewContentEventList { get; private set; } = [];

    [Stored]
    public List<ChallengeExpositionKessimEventModel> ChallengeExpositionEventList { get; private set; } = [];

    [Stored]
    public List<ChallengeKessimEventModel> ChallengeEventList { get; private set; } = [];

    [Stored]
    public List<ChallengeTaskListKessimEventModel> ChallengeTaskListEventList { get; private set; } = [];

    [Stored]
    public List<ExclusiveShopCampaignKessimEventModel> ExclusiveShopCampaignEventList { get; private set; } = [];

    [Stored]
    public List<ExclusiveShopExpositionKessimEventModel> ExclusiveShopExpositionEventList { get; private set; } = [];

    [Stored]
    public List<ExclusiveShopKessimEventModel> ExclusiveShopEventList { get; private set; } = [];

    internal System.Collections.IList[] Lists =>
        [
            OfferEventList,
            NewContentEventList,
            ChallengeExpositionEventList,
            ChallengeEventList,
            ChallengeTaskListEventList,
            ExclusiveShopCampaignEventList,
            ExclusiveShopExpositionEventList,
            ExclusiveShopEventList,
        ];

    public void Reset()
    {
        foreach (var list in Lists)
            list.Clear();
    }
}
