using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved list of bought lands, in the order of purchase.</summary>
public sealed class LandsSerializableModel
{
    [Stored]
    public List<LandId> BoughtLands { get; set; } = [];

    public void Reset() => BoughtLands.Clear();
}
