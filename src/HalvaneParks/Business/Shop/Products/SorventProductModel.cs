namespace HalvaneParks.Business;

/// <summary>A product that is sold for real money.</summary>
public sealed class SorventProductModel
{
    [Stored]
    public string Id { get; init; } = "";

    [Stored]
    public string Title { get; init; } = "";

    [Stored]
    public bool Enabled { get; init; }

    [Stored]
    public string FormattedCost { get; init; } = "";

    /// <summary>In cents.</summary>
    [Stored]
    public int Cost { get; init; }

    [Stored]
    public string StoreCode { get; init; } = "";

    [Stored]
    public string CostIsoCode { get; init; } = "";

    [Stored]
    public List<RewardModel> Rewards { get; init; } = [];

    public int GetCoinsAmount() =>
        Rewards.FindLast(reward => reward.ResourceType == ResourceType.HardCurrency)?.ResourceAmount ?? 0;
}
