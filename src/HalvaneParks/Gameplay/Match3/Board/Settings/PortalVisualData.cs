using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The looks of the entrances and the exits of portals.</summary>
public sealed class PortalVisualData : DataAsset
{
    public Dictionary<PortalData.PortalType, PortalDirectionVisualData> Ends { get; init; } = [];

    public PortalDirectionVisualData? GetPortalVisualData(PortalData.PortalType type) =>
        PortalDirectionVisualData.Find(Ends, type);
}
