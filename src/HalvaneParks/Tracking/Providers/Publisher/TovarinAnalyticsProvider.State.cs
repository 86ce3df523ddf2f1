/*
 * Answers two of the callbacks that StartAnalyticsSdk registers, one for the balances and one for
 * the player's state. Each reads the models in BridgeRefs when it is called and returns a new
 * object, so those models must exist before the SDK asks. Balances pair the fixed resource
 * descriptions with the current amounts, under an id that Initialize renews when it starts the
 * SDKs.
 */
using tov.analytics.@event;

namespace HalvaneParks.Tracking;

/// <summary>The player's balances and state, as the SDK asks for them each time it builds an event.</summary>
public sealed partial class TovarinAnalyticsProvider
{
    /// <summary>
    /// These descriptions hold no amounts, so one shared set serves each request.
    /// </summary>
    private static readonly Resource SoftCurrency = Deferrable("soft_currency", ResourceClass.SoftCurrency);
    private static readonly Resource HardCurrency = Deferrable("hard_currency", ResourceClass.HardCurrency);
    private static readonly Resource BombLinerBooster = Deferrable("bombliner_booster", ResourceClass.Consumable);
    private static readonly Resource RainbowBallBooster = Deferrable("rainbowball_booster", ResourceClass.Consumable);
    private static readonly Resource DoublePlanesBooster = Deferrable("plane_booster", ResourceClass.Consumable);
    private static readonly Resource HammerTool = Deferrable("hammer_tool", ResourceClass.Consumable);
    private static readonly Resource SledgeHammerTool = Deferrable("sledgehammer_tool", ResourceClass.Consumable);
    private static readonly Resource GloveTool = Deferrable("glove_tool", ResourceClass.Consumable);

    /// <summary>
    /// Not static, unlike GetPlayerState, because it needs _gameBalanceUuid, which stays the same
    /// from one request to the next while the SDK runs.
    /// </summary>
    private GameBalances GetGameBalances()
    {
        var resources = BridgeRefs.PlayerResourceModel;
        var boosters = BridgeRefs.BoostersModel;
        var tools = BridgeRefs.ToolsModel;
        return new GameBalances(
            _gameBalanceUuid,
            [
                new ResourceBalance(SoftCurrency, resources.SoftCurrency.Value),
                new ResourceBalance(HardCurrency, resources.HardCurrency.Value),
                new ResourceBalance(BombLinerBooster, boosters.BombLiner.Count.Value),
                new ResourceBalance(RainbowBallBooster, boosters.RainbowBall.Count.Value),
                new ResourceBalance(DoublePlanesBooster, boosters.DoublePlanes.Count.Value),
                new ResourceBalance(HammerTool, tools.Hammer.Count.Value),
                new ResourceBalance(SledgeHammerTool, tools.Sledgehammer.Count.Value),
                new ResourceBalance(GloveTool, tools.Hand.Count.Value),
            ]
        );
    }

    private static PlayerState GetPlayerState()
    {
        // Before the app's flow exists the state is None, which counts as being outside a level.
        var state = AppFlow.Instance?.CurrentState ?? AppFlowState.None;
        var currentLevel = BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value;
        // Outside Match3 the level, its version and the move are reported as zero, while
        // maxProgress still gives the current level.
        var inLevel = state == AppFlowState.Match3;
        var level = BridgeRefs.CurrentLevelModel;
        // The move is the level's turns less the value of Moves: 25 turns with Moves at 18 give
        // move 7.
        return new PlayerState
        {
            location = state.ToString(),
            levelId = inLevel ? currentLevel : 0,
            levelVersion = inLevel ? (level.Data?.Version ?? 0).ToString(CultureInfo.InvariantCulture) : "0",
            currentMove = inLevel ? (level.Data?.Turns ?? 0) - level.Moves.Value : 0,
            maxProgress = currentLevel,
        };
    }

    private static Resource Deferrable(string id, ResourceClass resourceClass) =>
        new(id, resourceClass, ResourceUsageType.Deferrable);
}
