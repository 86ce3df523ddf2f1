using HalvaneParks.Business.LiveEvents;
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

    /// <summary>
    /// The events whose popup was shown and that the lists above no longer hold, the latest last, so that a run listed
    /// again is still seen: the services stop listing a run while their clock is on another week, and list it again
    /// once the clock is put back.
    /// </summary>
    [Stored]
    public List<SeenEvent> SeenEventList { get; private set; } = [];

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
        SeenEventList.Clear();
    }
}
