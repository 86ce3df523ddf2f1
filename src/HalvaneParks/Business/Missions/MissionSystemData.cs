/*
 * Reaches missions by walking the chapters in list order, with no index, so each lookup by id is a
 * linear search.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>All chapters, and through them all missions.</summary>
public sealed class MissionSystemData : DataAsset
{
    public List<GuestChapterData> GuestChapterList { get; init; } = [];

    /// <summary>
    /// Lazy: the chapters are walked afresh on each enumeration.
    /// </summary>
    public IEnumerable<MissionData> GetAllMissions() => GuestChapterList.SelectMany(chapter => chapter.MissionsList);

    public MissionData? GetMissionData(string missionId) =>
        GetAllMissions().FirstOrDefault(mission => mission.Id == missionId);
}
