namespace HalvaneParks.Business;

/// <summary>A challenge event, whose main reward is a land.</summary>
public sealed class ChallengeKessimEventModel : KessimEventModel
{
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
