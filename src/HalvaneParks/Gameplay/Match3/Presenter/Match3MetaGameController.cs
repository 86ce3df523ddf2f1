/*
 * Links the engine, the presenter and the park's facade at the end of a level. Start subscribes to
 * their events and passes some on as events of its own, while others lead to methods here that
 * book the result, replay or leave. Leaving takes two steps: RequestExitMatch3 asks the facade to
 * quit, and the facade's exit event then runs ExitMatch3. Buying moves is answered through a
 * callback, which either reports the refusal or hands out the moves and resumes play. OnDestroy
 * clears the subscriptions.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Carries a level's end between the scene and the park's rules: it relays their events to the presenter, books a
/// failed attempt, buys extra moves, pauses the lose-life stamp while a popup asks, and leaves or replays the level.
/// </summary>
public sealed partial class Match3MetaGameController : SceneBehaviour
{
    private const int NotEnoughHardCurrency = 1002;

    [Stored]
    private Match3Controller _match3Controller = null!;

    [Stored]
    private Match3Presenter _match3Presenter = null!;

    /// <summary>
    /// Each entry pairs attaching a handler with detaching it, so that OnDestroy can let go of them
    /// together.
    /// </summary>
    private readonly Subscriptions _links = new();

    public event Action? OutOfMoves;
    public event Action<int>? ExtraMovesGiven;
    public event Action? NoMovesGiven;

    /// <summary>Any refused purchase of extra moves, short of gems or not: the offer may be taken again.</summary>
    public event Action? ExtraMovesNotBought;
    public event Action? ShowSuccessPanel;
    public event Action? ShowMatch3Screen;
    public event Action? OnQuitMatch3Game;

    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;
    private static Match3BusinessFacade Match3Facade => BridgeRefs.Match3BusinessFacade;
    private static Match3IntegrationBusinessFacade Integration => BridgeRefs.Match3IntegrationFacade;

    /// <summary>
    /// Before the controller connects its own handlers, so that the out-of-moves popup is asked for before the
    /// controller's state changes.
    /// </summary>
    protected override void Start()
    {
        // Held in a local that the lambdas capture, so a handler is detached from the same object
        // it was attached to, whatever the property returns by then.
        var engine = Match3Facade;
        _links.Add<int>(h => engine.OnMoreMovesGiven += h, h => engine.OnMoreMovesGiven -= h, OnExtraMovesGiven);
        _links.Add(h => engine.OnOutOfMoves += h, h => engine.OnOutOfMoves -= h, () => OutOfMoves?.Invoke());
        _links.Add<bool>(
            h => engine.OnMatch3SystemReady += h,
            h => engine.OnMatch3SystemReady -= h,
            ready =>
            {
                // Only readiness is passed on; a false value raises nothing.
                if (ready)
                    ShowMatch3Screen?.Invoke();
            }
        );
        _links.Add(
            h => engine.OnQuitMatch3Game += h,
            h => engine.OnQuitMatch3Game -= h,
            () => OnQuitMatch3Game?.Invoke()
        );
        _links.Add(
            h => _match3Presenter.ExitButtonClicked += h,
            h => _match3Presenter.ExitButtonClicked -= h,
            RequestExitMatch3
        );
        _links.Add<bool, bool, bool>(
            h => _match3Presenter.ReplayLevelClicked += h,
            h => _match3Presenter.ReplayLevelClicked -= h,
            OnReplayLevel
        );
        var meta = Integration;
        _links.Add(h => meta.OnExitMatch3Game += h, h => meta.OnExitMatch3Game -= h, ExitMatch3);
        _links.Add<bool, int, int>(
            h => meta.CompleteMatch3Game += h,
            h => meta.CompleteMatch3Game -= h,
            OnCompleteMatch3Game
        );
        _links.Add(h => meta.ShowSuccessPanel += h, h => meta.ShowSuccessPanel -= h, () => ShowSuccessPanel?.Invoke());
        _links.Add(h => meta.OnMatch3Failed += h, h => meta.OnMatch3Failed -= h, OnMatch3Failed);
    }

    protected override void OnDestroy() => _links.Clear();

    public void BuyExtraMoves(ExtraMovesItemRewards offer) =>
        BridgeRefs.ShopFacade.BuyExtraMoves(new BuyExtraMovesRequest(offer.Id), BuyExtraMovesCallback);

    public void ExitPopupOpened() => Integration.RequestStopUpdatingLoseLifeTime();

    public void OutOfMovesPopupOpened() => Integration.RequestStopUpdatingLoseLifeTime();

    /// <summary>The stamp starts again only when a move was used, as it did before the popup.</summary>
    public void ContinuePlaying()
    {
        // Moves counts down from the level's Turns: with 20 turns, 20 left means nothing was
        // played and the stamp stays stopped, while 19 starts it again. The level data must be
        // loaded here.
        if (LevelModel.Moves.Value < LevelModel.Data!.Turns)
            Integration.RequestStartUpdatingLoseLifeTime();
    }

    /// <summary>
    /// Only asks to quit. The scene is left in ExitMatch3, once the facade raises its exit event.
    /// </summary>
    public void RequestExitMatch3() => Integration.RequestQuitMatch3();

    public void ExitMatch3()
    {
        // A pending celebration takes over the exit and makes its own transition after the player
        // proceeds, so the one to the land must not run as well.
        if (TryCelebrate())
            return;
        AppFlow.Instance.TransitionTo(AppFlow.Instance.GetStateOfCurrentLand());
    }

    private void OnExtraMovesGiven(int moves) => ExtraMovesGiven?.Invoke(moves);

    private void BuyExtraMovesCallback(BuyExtraMovesResponse response)
    {
        if (!response.Success)
        {
            // Raised for every refusal; a lack of hard currency raises NoMovesGiven in addition,
            // after it.
            ExtraMovesNotBought?.Invoke();
            if (response.ErrorCode == NotEnoughHardCurrency)
                NoMovesGiven?.Invoke();
            return;
        }
        // Moves and bonus pieces are requested before StartPlaying, so that play resumes with them
        // already asked for.
        Match3Facade.RequestGiveMoreMoves(response.ExtraMoves, response.SpentHC);
        // An offer without pieces yields an empty dictionary, and no booster request is made.
        if (BonusPieces(response) is { Count: > 0 } boosters)
            Match3Facade.RequestGiveMoreBoosters(boosters);
        Integration.RequestStartUpdatingLoseLifeTime();
        _match3Controller.StartPlaying();
    }

    /// <summary>The pieces that come with an offer, in the order bombs, planes, rainbow balls.</summary>
    public static Dictionary<BoosterType, int> BonusPieces(BuyExtraMovesResponse response)
    {
        // Kinds with a count of zero get no entry: 1 bomb, 0 rockets and 2 rainbow balls give Bomb
        // 1 and RainbowBall 2. Rockets in the response are booked as Plane.
        var boosters = new Dictionary<BoosterType, int>();
        if (response.Bombs > 0)
            boosters[BoosterType.Bomb] = response.Bombs;
        if (response.Rockets > 0)
            boosters[BoosterType.Plane] = response.Rockets;
        if (response.RainbowBalls > 0)
            boosters[BoosterType.RainbowBall] = response.RainbowBalls;
        return boosters;
    }

    private static void OnMatch3Failed()
    {
        // Failures are counted here, on the facade's failure event; OnCompleteMatch3Game ignores
        // them, so an attempt is not counted there again.
        BridgeRefs.PlayerDataHelper.CurrentLevelFailedAttempts.Value++;
        BridgeRefs.PlayerProgressionModel.LevelStreakModel.OnMatch3Failed();
    }

    private static void OnCompleteMatch3Game(bool success, int softCurrency, int hardCurrency)
    {
        if (!success)
            return;
        // A win puts the failure count and the count noted at the last booster advice back to 0
        // together, so that neither carries over into the next level.
        BridgeRefs.PlayerDataHelper.CurrentLevelFailedAttempts.Value = 0;
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.FailedAttemptsOnLastBoosterAdviceShown.Value = 0;
        BridgeRefs.LifeDataHelper.ResetLoseLifeTime();
    }

    private static void OnReplayLevel(bool linerPlusBomb, bool rainbowBall, bool doublePlane)
    {
        // The level and a copy of the streak bonuses are fetched before the running game is
        // stopped, then handed to the new one.
        var level = LevelModel.Data;
        var bonuses = BridgeRefs.PlayerProgressionModel.LevelStreakModel.GetCurrentStreakBonusList_Copy();
        Match3Facade.RequestStopMatch3();
        Match3Facade.RequestInitializeMatch3(level, linerPlusBomb, rainbowBall, doublePlane, bonuses);
        // A replay goes from the match state to itself, which has to be allowed explicitly.
        AppFlow.Instance.TransitionTo(AppFlowState.Match3, allowSelfTransition: true);
    }
}
