using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The order in which the optional popups get their turn.</summary>
public sealed class LandViewEnterStepDataList : DataAsset
{
    public List<LandViewEnterStepType> PriorityList { get; init; } = [];
}
