using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The reward tables of the seven days of a login week.</summary>
public sealed class DailyLoginRewardsData : DataAsset
{
    public List<MultipleGachaRewardData> RewardsData { get; init; } = [];

    public MultipleGachaRewardData GetCurrentDayRewardsData(int day) => RewardsData[day];
}
