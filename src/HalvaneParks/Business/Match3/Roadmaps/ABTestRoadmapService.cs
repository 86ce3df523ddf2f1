/*
 * Picks a roadmap at start and can change it later. Initialize either assigns the one that
 * ChooseNewRoadmap returns or loads the saved one. Each assignment runs through SetAndSaveRoadMap,
 * which records, saves, reports and then loads it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Decides which roadmap the player plays.</summary>
public sealed class ABTestRoadmapService : DataAsset
{
    [Stored]
    private RoadmapId _mainRoadmap = RoadmapId.A;

    private static RoadmapModel Assigned => BridgeRefs.PlayerProgressionModel.RoadmapModel;
    private static ABTestSettingsData Settings => BridgeRefs.RoadmapDataHelper.Settings;

    public IEnumerator<Wait> Initialize()
    {
        yield return Wait.For(ChooseNewRoadmap() is { } id ? SetAndSaveRoadMap(id) : LoadRoadmapFromModel());
    }

    /// <summary>The new roadmap's data arrives a few frames later.</summary>
    public void SwitchToRoadmap(RoadmapId id)
    {
        // Asking for the roadmap already assigned does nothing, which avoids a needless save,
        // tracking event and load.
        if (id != Assigned.RoadmapId)
            Scheduler.Run(SetAndSaveRoadMap(id));
    }

    public void FallBackOnMainRoadmap() => SwitchToRoadmap(_mainRoadmap);

    public IEnumerator<Wait> SetAndSaveRoadMap(RoadmapId id)
    {
        // The model must change first, because both the save and LoadRoadmapFromModel read the
        // assignment from it.
        Assigned.SetRoadmap(id, Settings.Version);
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.HalvaneTrackingFacade.TriggerRoadmapAssigned(id, Settings.Version);
        yield return Wait.For(LoadRoadmapFromModel());
    }

    public IEnumerator<Wait> LoadRoadmapFromModel() => BridgeRefs.RoadmapDataHelper.SetRoadmap(Assigned.RoadmapId);

    /// <summary>What the weights leave of 100 goes to the main roadmap.</summary>
    public RoadmapId RollRoadmap(IEnumerable<RoadmapWeights> weights)
    {
        // With weights B 30 and C 20, a roll of 30 drops to 0 and gives B; 31 leaves 1, then -19,
        // and gives C; 51 still leaves 1 after both, so the main roadmap is returned.
        var roll = Chance.Range(1, 101);
        foreach (var (roadmap, weight) in weights)
        {
            roll -= weight;
            if (roll <= 0)
                return roadmap;
        }
        return _mainRoadmap;
    }

    /// <summary>Null keeps the saved one.</summary>
    private RoadmapId? ChooseNewRoadmap()
    {
        // With the test off, a player on another roadmap is moved back to the main one.
        if (!Settings.IsEnabled)
            return Assigned.RoadmapId == _mainRoadmap ? null : _mainRoadmap;
        // A player who has a roadmap is drawn again only when the version differs, say 2 saved and
        // 3 in the settings. Even if the draw gives the same roadmap, the new version is saved,
        // which prevents another draw at the next start.
        if (Assigned.RoadmapId != RoadmapId.None)
            return Assigned.RoadmapVersion == Settings.Version
                ? null
                : RollRoadmap(Settings.RoadmapWeightsForExistingUsers);
        // Without a roadmap, only a player who has a standard level below 1 counts as new; others
        // get the main roadmap without a draw.
        return BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value < 1
            ? RollRoadmap(Settings.RoadmapWeightsForNewUsers)
            : _mainRoadmap;
    }
}
