namespace HalvaneParks.Business;

/// <summary>One outcome of a roll, and its chance in percent.</summary>
public sealed class FixedTypeRewardGachaGroup
{
    public FixedTypeRewardGachaGroup() { }

    public FixedTypeRewardGachaGroup(int probability, List<FixedTypeRewardGachaItem> rewards) =>
        (Probability, Rewards) = (probability, rewards);

    public int Probability { get; init; } = 100;
    public List<FixedTypeRewardGachaItem> Rewards { get; init; } = [];
}
