/*
 * Looks a land up by id, scanning in list order; null if absent.
 */
namespace HalvaneParks.Business;

/// <summary>The catalogue of lands.</summary>
public sealed class LandDataScriptableList : ScriptableList<LandData>
{
    public LandData? GetWithId(LandId id) => this.FirstOrDefault(land => land.Id == id);
}
