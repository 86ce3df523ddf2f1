using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The looks of a place at the four times of day.</summary>
public sealed class DayCycleData : DataAsset
{
    public Dictionary<DayCyclePeriod, PeriodData> PeriodsData { get; init; } = [];
}
