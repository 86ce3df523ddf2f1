/*
 * Holds an ordered run of missions and answers questions about it by linear search. Completion is
 * not kept here but read from the player's state through BridgeRefs.MissionsDataHelper.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A run of one guest's missions. The last carries the chapter's reward.</summary>
public sealed class GuestChapterData : DataAsset
{
    public string Id { get; init; } = "";
    public GuestData Guest { get; init; } = null!;
    public List<MissionData> MissionsList { get; init; } = [];

    public MissionData? GetMissionData(string missionId) => MissionsList.Find(mission => mission.Id == missionId);

    /// <summary>
    /// Gives -1 when the chapter has no mission with this id.
    /// </summary>
    public int GetIndexOfMission(string missionId) => MissionsList.FindIndex(mission => mission.Id == missionId);

    public int GetMissionsCompleteTotal() => MissionsList.Count(BridgeRefs.MissionsDataHelper.IsMissionCompleted);

    /// <summary>
    /// Empty for a chapter without missions; the reward's Enabled flag is not consulted.
    /// </summary>
    public IReadOnlyList<MissionRewardData.RewardItem> GetRewardsForChapter() =>
        MissionsList.LastOrDefault()?.Reward.RewardItemsList ?? [];
}
