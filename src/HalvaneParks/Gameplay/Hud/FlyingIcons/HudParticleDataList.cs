using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The timing profile of each kind of flight.</summary>
public sealed class HudParticleDataList : DataAsset
{
    public Dictionary<HudParticleType, HudParticleData> DataList { get; init; } = [];

    public HudParticleData? GetHudParticleData(HudParticleType type) => DataList.GetValueOrDefault(type);
}
