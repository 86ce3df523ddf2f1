/*
 * Turns a roadmap id into loaded content. SetRoadmap finds the asset reference,
 * LoadRoadmapInstance waits for the asset and stores it, and RoadmapChanged then tells listeners
 * to read the parts again.
 */
using HalvaneParks.Services.Addressables;

namespace HalvaneParks.Business;

/// <summary>Loads the player's roadmap and hands out its parts, which are null until it has.</summary>
public sealed class RoadmapDataHelper
{
    private RoadmapData? _roadmapData;

    public event Action? RoadmapChanged;

    public RoadmapDataList Roadmaps => AssetRefs.RoadmapDataList;
    public ABTestSettingsData Settings => AssetRefs.ABTestSettingsData;
    public ChapterListData ChapterListData => _roadmapData?.ChapterList!;
    public BoostersData BoostersData => _roadmapData?.Boosters!;
    public ToolsData ToolsData => _roadmapData?.Tools!;
    public LoadingTipsListData LoadingTipsListData => _roadmapData?.LoadingTips!;
    public DailyChallengesData DailyChallengesData => _roadmapData?.DailyChallenges!;

    /// <summary>
    /// This is no iterator itself, so an unknown id throws at the call and not when the routine is
    /// first stepped.
    /// </summary>
    public IEnumerator<Wait> SetRoadmap(RoadmapId id) =>
        LoadRoadmapInstance(
            Roadmaps.GetRoadmapData(id)
                ?? throw new ArgumentException($"The list of roadmaps has no roadmap {id}.", nameof(id))
        );

    public IEnumerator<Wait> LoadRoadmapInstance(AssetReference<RoadmapData> reference)
    {
        yield return Wait.For(AddressablesUtils.LoadAssetReference(reference, roadmap => _roadmapData = roadmap));
        // Raised after the wait, so that listeners find the new parts; until the asset is stored,
        // the getters still give the previous roadmap.
        RoadmapChanged?.Invoke();
    }
}
