using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The level being played and what the player brings to it.</summary>
public sealed class Match3Proxy : DataAsset
{
    [Stored]
    private Match3BusinessFacade _match3Facade = null!;

    public Match3TrackingFacade Match3TrackingFacade => _match3Facade.TrackingFacade;
    public CurrentLevelModel CurrentLevelModel => _match3Facade.LevelModel;
    public LoadingTipModel LoadingTipModel { get; init; } = null!;
    public ToolsModel ToolsModel { get; init; } = null!;
    public BoostersModel BoostersModel { get; init; } = null!;
}
