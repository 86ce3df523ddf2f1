/*
 * Stores the settings of a challenge beside the player's state on it. Building from a live event
 * fills only the settings, while copying a model also carries the claimed and ended flags. A new
 * stored property must be added to the copy constructor too, or copies lose it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A challenge event, whose main reward is a land.</summary>
public sealed class ChallengeKessimEventModel : KessimEventModel
{
    public ChallengeKessimEventModel() { }

    public ChallengeKessimEventModel(ChallengeKessimEvent liveEvent)
        : base(KessimEventType.Challenge, liveEvent)
    {
        // A missing section becomes an empty id, so later lookups get a string and not null.
        MainRewardSectionId = liveEvent.MainRewardSectionId?.Id ?? "";
        BuyoutEnabled = liveEvent.BuyoutEnabled;
        BuyoutBasePriceHc = liveEvent.BuyoutBasePriceHc;
    }

    public ChallengeKessimEventModel(ChallengeKessimEventModel other)
        : base(other)
    {
        MainRewardSectionId = other.MainRewardSectionId;
        BuyoutEnabled = other.BuyoutEnabled;
        BuyoutBasePriceHc = other.BuyoutBasePriceHc;
        MainRewardClaimed = other.MainRewardClaimed;
        Ended = other.Ended;
    }

    [Stored]
    public string MainRewardSectionId { get; init; } = "";

    [Stored]
    public bool BuyoutEnabled { get; init; }

    [Stored]
    public int BuyoutBasePriceHc { get; init; }

    [Stored]
    public bool MainRewardClaimed { get; set; }

    [Stored]
    public bool Ended { get; set; }
}
