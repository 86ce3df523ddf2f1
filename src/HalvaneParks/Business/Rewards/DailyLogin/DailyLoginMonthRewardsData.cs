using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The extra gifts along the bar of 30 login days.</summary>
public sealed class DailyLoginMonthRewardsData : DataAsset
{
    public List<DayGiftData> DayGiftList { get; init; } = [];

    public sealed class DayGiftData
    {
        public int Day { get; init; } = 1;
        public MultipleGachaRewardData Gacha { get; init; } = null!;
    }
}
