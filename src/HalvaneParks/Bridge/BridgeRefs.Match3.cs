/*
 * Joins three sources for the match-3 game: the proxies give the running level's models and
 * facades, AssetRefs the downloaded rules and balance, and RoadmapDataHelper the chapters, tips,
 * boosters and tools. They become usable at different moments of the boot, so one member having a
 * value says nothing about another.
 */
namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static Match3TrackingFacade Match3TrackingFacade => Proxies?.Match3Proxy.Match3TrackingFacade!;
    /// <summary>
    /// Match3Proxy forwards this from the facade stored in it, not from the one that AssetRefs
    /// loads.
    /// </summary>
    public static CurrentLevelModel CurrentLevelModel => Proxies?.Match3Proxy?.CurrentLevelModel!;
    public static LoadingTipModel LoadingTipModel => Proxies?.Match3Proxy.LoadingTipModel!;
    public static ToolsModel ToolsModel => Proxies?.Match3Proxy?.ToolsModel!;
    public static BoostersModel BoostersModel => Proxies?.Match3Proxy?.BoostersModel!;
    public static DailyChallengesFacade DailyChallengesFacade => Proxies?.DailyChallengesProxy?.DailyChallengesFacade!;
    public static Match3BusinessFacade Match3BusinessFacade => AssetRefs.Match3BusinessFacade;
    public static Match3IntegrationBusinessFacade Match3IntegrationFacade => AssetRefs.Match3IntegrationBusinessFacade;
    public static Match3BalanceData Match3BalanceData => AssetRefs.BalanceData;
    public static EndGameProgressionData EndGameProgressionData => AssetRefs.EndGameProgressionData;
    public static ComboElementsDictionary ComboElementsDictionary => AssetRefs.ComboElementsDictionary;
    public static ElementDataTypeDictionary ElementDataTypeDictionary => AssetRefs.ElementDataTypeDictionary;
    public static LevelStreakData LevelStreakData => AssetRefs.LevelStreakData;
    /// <summary>
    /// The helper is replaced by a new one at an engine stop, so read it through BridgeRefs each
    /// time instead of keeping a reference.
    /// </summary>
    public static ChapterListData StandardChapterListData => RoadmapDataHelper.ChapterListData;
    public static LoadingTipsListData LoadingTipsListData => RoadmapDataHelper.LoadingTipsListData;
    public static BoostersData BoostersData => RoadmapDataHelper.BoostersData;
    public static ToolsData ToolsData => RoadmapDataHelper.ToolsData;
}
