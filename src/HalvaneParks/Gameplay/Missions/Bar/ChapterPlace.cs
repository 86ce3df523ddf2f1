namespace HalvaneParks.Gameplay.Missions.Bar;

/// <summary>How far into a chapter a guest is. The chapter's last mission only closes it, and is not counted.</summary>
public readonly record struct ChapterPlace(int Done, int MissionCount)
{
    public bool IsClosing => Done == Wishes;
    public float Progress => Wishes > 0 ? (float)Done / Wishes : 1;
    public ChapterPlace Next => this with { Done = Done + 1 };

    private int Wishes => MissionCount - 1;

    /// <summary>Null for a mission that is in no chapter.</summary>
    public static ChapterPlace? Of(MissionData mission) =>
        BridgeRefs.MissionsDataHelper.GetChapter(mission.GuestChapterId) is { } chapter
        && chapter.GetIndexOfMission(mission.Id) is >= 0 and var index
            ? new(index, chapter.MissionsList.Count)
            : null;

    public override string ToString() => $"{Done}/{Wishes}";
}
