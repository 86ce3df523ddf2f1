using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The missions of one guest in one land.</summary>
public sealed class GuestLandMissionsData : DataAsset
{
    public GuestData GuestData { get; init; } = null!;
    public LandId Land { get; init; }
    public List<MissionData> Missions { get; init; } = [];

    public MissionData? GetMissionData(string missionId) => Missions.Find(mission => mission.Id == missionId);
}
