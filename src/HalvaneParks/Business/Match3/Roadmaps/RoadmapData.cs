/*
 * Groups the content that changes together when RoadmapDataHelper loads another roadmap, so
 * chapters, boosters, tools, tips and challenges come from one variant.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One variant of the match-3 content.</summary>
public sealed class RoadmapData : DataAsset
{
    public ChapterListData ChapterList { get; init; } = null!;
    public BoostersData Boosters { get; init; } = null!;
    public ToolsData Tools { get; init; } = null!;
    public LoadingTipsListData LoadingTips { get; init; } = null!;
    public DailyChallengesData DailyChallenges { get; init; } = null!;
}
