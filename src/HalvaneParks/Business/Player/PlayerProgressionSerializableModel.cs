/*
 * Holds the player's progress as stored values: nested models for levels, roadmap, streak and
 * piggy bank, next to lists of lands, structures, tutorials and introductions. Callers may set the
 * properties directly, while the methods keep the rules that plain lists do not, such as one entry
 * per land or introduction. Reset empties this object in place instead of replacing it, passing
 * the call on to the nested models.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="PlayerProgressionModel"/>.</summary>
public sealed class PlayerProgressionSerializableModel
{
    [Stored]
    public LevelProgressionSerializableModel LevelProgressionModel { get; set; } = new();

    [Stored]
    public PiggyBankSerializableModel PiggyBankModel { get; set; } = new();

    [Stored]
    public RoadmapSerializableModel RoadmapModel { get; set; } = new();

    [Stored]
    public LevelStreakSerializableModel LevelStreakModel { get; set; } = new();

    [Stored]
    public List<UnlockedLand> UnlockedLandsList { get; set; } = [];

    [Stored]
    public List<LandId> RecentlySelectedLandList { get; set; } = [];

    [Stored]
    public bool FtueCompleted { get; set; }

    [Stored]
    public ParkProgressionData ParkProgressionData { get; set; } = new();

    [Stored]
    public string LastSunsetVersion { get; set; } = "";

    [Stored]
    public string LastGameVersion { get; set; } = "";

    [Stored]
    public List<string> CompletedTutorialThresholdList { get; set; } = [];

    [Stored]
    public List<ViewedRBIntro> ViewedRBIntrosIds { get; set; } = [];

    [Stored]
    public List<StructureWrapperSaveData> StructureList { get; set; } = [];

    [Stored]
    public List<string> ClaimedRewardStructures { get; set; } = [];

    [Stored]
    public bool GeneratedPreregistrationLocalMail { get; set; }

    [Stored]
    public bool ProgressReset { get; set; }

    /// <summary>
    /// Only the LandId is copied into a new entry, so the caller's object is not kept and anything
    /// else it carries is lost. A second call with the same LandId logs an error and leaves the
    /// list as it was.
    /// </summary>
    public void AddUnlockedLand(UnlockedLand land)
    {
        if (UnlockedLandsList.Exists(unlocked => unlocked.LandId == land.LandId))
            Trace.LogError("Trying to unlock a land that was already set as unlocked in the saved data.");
        else
            UnlockedLandsList.Add(new() { LandId = land.LandId });
    }

    /// <summary>
    /// Matches by LandId, so a different object for the same land works too; a land that is not in
    /// the list changes nothing.
    /// </summary>
    public void RemoveUnlockLand(UnlockedLand land) =>
        UnlockedLandsList.RemoveAll(unlocked => unlocked.LandId == land.LandId);

    /// <summary>
    /// Builds a new list, so later changes to the caller's collection do not reach it, though the
    /// entries themselves are shared. Unlike AddUnlockedLand, it does not look for duplicates.
    /// </summary>
    public void SetUnlockedLands(IEnumerable<UnlockedLand> lands) => UnlockedLandsList = [.. lands];

    /// <summary>Records an introduction as seen; the level at which it was seen is not kept.</summary>
    public void AddViewedRBIntroId(string introId, int viewedLevel)
    {
        if (!ViewedRBIntrosIds.Exists(intro => intro.RBIntroId == introId))
            ViewedRBIntrosIds.Add(new() { RBIntroId = introId });
    }

    public void AddStructure(StructureWrapperSaveData landStructures) => StructureList.Add(landStructures);

    public void ClearStructures() => StructureList.Clear();

    /// <summary>Keeps the structures won as rewards, and the note that the one-time reset has been done.</summary>
    public void Reset()
    {
        ClearStructures();
        LevelProgressionModel.Reset();
        RoadmapModel.Reset();
        LevelStreakModel.Reset();
        PiggyBankModel.Reset();
        ParkProgressionData.Reset();
        // The lists are emptied, not replaced, so a holder of one of them sees it empty as well.
        UnlockedLandsList.Clear();
        RecentlySelectedLandList.Clear();
        CompletedTutorialThresholdList.Clear();
        ViewedRBIntrosIds.Clear();
        LastSunsetVersion = LastGameVersion = "";
        FtueCompleted = GeneratedPreregistrationLocalMail = false;
    }
}
