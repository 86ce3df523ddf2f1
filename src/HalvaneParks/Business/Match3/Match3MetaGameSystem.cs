/*
 * Settles what a level costs and earns. SetupNextLevel puts the next level in CurrentLevelModel,
 * the first move spends the chosen boosters, and each tool use takes one from stock unless a
 * tutorial lends it. At the end CompleteMatch3Game pays a win or reports a loss, then starts the
 * inventory sync and saves. Separately, the class forwards changes of level, currencies and lives
 * to the tracking facade, once the player's models exist.
 */
using HalvaneParks.Save.Inventory;
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Pays for won levels, takes the boosters and tools that a level uses, and finds the next level.</summary>
public sealed class Match3MetaGameSystem : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("Match3MetaGameSystem");

    [Stored]
    private Match3BusinessFacade _match3Facade = null!;

    [Stored]
    private MetagameTrackingFacade _trackingFacade = null!;

    [Stored]
    private Match3ToolsSystem _toolsSystem = null!;

    [Stored]
    private Match3BoostersSystem _boostersSystem = null!;

    [Stored]
    private Match3Services _engineServices = null!;
    /// <summary>
    /// Guards against subscribing twice, which would report each change twice.
    /// </summary>
    private bool _bridgeCallbacksSet;

    public int CurrentLevel => BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value;

    private static bool ToolIsFree => BridgeRefs.Match3IntegrationFacade.TutorialTool;

    /// <summary>A level number is one enabled, non-empty group, and only a group's first level is played.</summary>
    public static LevelData? FetchLevelAtIndex(int levelIndex, ChapterListData chapterList) =>
        chapterList.PlayedLevels.ElementAtOrDefault(levelIndex);

    /// <summary>
    /// The same index counts in the standard list or in the end-game list, depending on the flag.
    /// </summary>
    public LevelData? GetNextLevelData() =>
        GetLevelDataAtIndex(
            BridgeRefs.PlayerDataHelper.CurrentLevel.Value,
            BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value
        );

    public LevelData? GetLevelDataAtIndex(int index, bool isEndGameActive)
    {
        if (!isEndGameActive)
            return FetchLevelAtIndex(index, BridgeRefs.StandardChapterListData);
        // The end-game list holds level numbers that count from 1, while the played levels are
        // indexed from 0. If its third entry is 12, index 2 gives the level at position 11. An
        // index past the end of the list gives null.
        var levelNumbers = BridgeRefs.EndGameProgressionData.EndGameProgression;
        return index < levelNumbers.Count
            ? FetchLevelAtIndex(levelNumbers[index] - 1, BridgeRefs.StandardChapterListData)
            : null;
    }

    public void SetupNextLevel() => BridgeRefs.CurrentLevelModel.Data = GetNextLevelData();

    /// <summary>
    /// Saves after a loss as well as after a win, so callers need no save of their own.
    /// </summary>
    public void CompleteMatch3Game(int tierLevel, int softCurrencyReward, int hardCurrencyReward)
    {
        CompleteMatch3NormalGame(softCurrencyReward, hardCurrencyReward, tierLevel);
        InventorySync.Start(Logger);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>Without a star nothing is paid. A level's hard currency goes to the piggy bank, not to the player.</summary>
    public void CompleteMatch3NormalGame(int softCurrencyReward, int hardCurrencyReward, int tierLevel)
    {
        if (tierLevel < 1)
        {
            // A loss leaves the currencies, the streak and the level number untouched here;
            // listeners only hear that it failed.
            BridgeRefs.Match3IntegrationFacade.TriggerCompleteMatch3Game(false, 0, 0);
            return;
        }
        BridgeRefs.ParkModel.CompletedMatch3 = true;
        BridgeRefs.PlayerResourceModel.SoftCurrency.Add(softCurrencyReward);
        BridgeRefs.PlayerResourceModel.PiggyBankHardCurrency.Add(hardCurrencyReward);
        BridgeRefs.PlayerProgressionModel.LevelStreakModel.OnMatch3Success();
        // Advanced before the event is raised, so listeners that ask for the next level already
        // get the following one. CurrentLevelModel keeps the played level until SetupNextLevel
        // runs.
        BridgeRefs.PlayerDataHelper.CurrentLevel.Add(1);
        // The hard currency is announced as 0 because it went to the piggy bank: a win worth 50
        // soft and 3 hard adds 50 and 3, and is raised as true, 50, 0.
        BridgeRefs.Match3IntegrationFacade.TriggerCompleteMatch3Game(true, softCurrencyReward, 0);
    }

    public void ExitMatch3Game()
    {
        // A level left midway is settled as a loss with zero stars, before the engine is told to
        // stop; one already completed is not settled again.
        if (!BridgeRefs.CurrentLevelModel.IsCompleted)
            CompleteMatch3Game(0, 0, 0);
        _match3Facade.RequestStopMatch3();
    }

    /// <summary>Starts reporting the player's counts to analytics, as soon as the player's models can be reached.</summary>
    public void InitializeBridgeCallbacks()
    {
        // When a model is still missing the flag stays unset, so a later call can try again; once
        // subscribed, further calls do nothing.
        if (
            _bridgeCallbacksSet
            || BridgeRefs.PlayerProgressionModel is not { } progression
            || BridgeRefs.PlayerResourceModel is not { } resources
        )
            return;
        _bridgeCallbacksSet = true;
        progression.LevelProgressionModel.CurrentLevel.ValueChanged += OnCurrentLevelChanged;
        resources.HardCurrency.ValueChanged += _trackingFacade.TriggerHardCurrencyChanged;
        resources.Life.ValueChanged += _trackingFacade.TriggerLivesCountChanged;
        resources.SoftCurrency.ValueChanged += OnSoftCurrencyCountChanged;
        resources.EventCurrency.ValueChanged += _trackingFacade.TriggerEventCurrencyCountChanged;
    }

    protected override void OnEnable()
    {
        // Gives the engine its services when this asset is enabled; OnDisable leaves them in
        // place.
        _match3Facade.Services = _engineServices;
        _match3Facade.OnUseHammer += OnUseHammer;
        _match3Facade.OnUseSledgehammer += OnUseSledgehammer;
        _match3Facade.OnUseHand += OnUseHand;
        _match3Facade.OnFirstMoveMade += OnFirstMoveMade;
        InitializeBridgeCallbacks();
    }

    protected override void OnDisable()
    {
        _match3Facade.OnUseHammer -= OnUseHammer;
        _match3Facade.OnUseSledgehammer -= OnUseSledgehammer;
        _match3Facade.OnUseHand -= OnUseHand;
        _match3Facade.OnFirstMoveMade -= OnFirstMoveMade;
        RemoveBridgeCallbacks();
    }

    private void RemoveBridgeCallbacks()
    {
        // Cleared even when the models are gone, so that the next OnEnable can subscribe again.
        _bridgeCallbacksSet = false;
        if (
            BridgeRefs.PlayerProgressionModel is not { } progression
            || BridgeRefs.PlayerResourceModel is not { } resources
        )
            return;
        progression.LevelProgressionModel.CurrentLevel.ValueChanged -= OnCurrentLevelChanged;
        resources.HardCurrency.ValueChanged -= _trackingFacade.TriggerHardCurrencyChanged;
        resources.Life.ValueChanged -= _trackingFacade.TriggerLivesCountChanged;
        resources.SoftCurrency.ValueChanged -= OnSoftCurrencyCountChanged;
        resources.EventCurrency.ValueChanged -= _trackingFacade.TriggerEventCurrencyCountChanged;
    }

    /// <summary>Boosters are paid for only now, so that a level left before any move costs nothing.</summary>
    private void OnFirstMoveMade()
    {
        var level = BridgeRefs.CurrentLevelModel;
        // The flag tells that the booster was chosen for this level; the stock is checked again so
        // that nothing is spent that the player does not have.
        if (level.DoublePlaneUsed && _boostersSystem.HasDoublePlanes())
            _boostersSystem.SpendDoublePlanes();
        if (level.LinerPlusBombBoosterUsed && _boostersSystem.HasEnoughBombLiner())
            _boostersSystem.SpendBombLiner();
        if (level.RainbowBallBoosterUsed && _boostersSystem.HasEnoughDisco())
            _boostersSystem.SpendRainbowBall();
        BridgeRefs.PlayerProgressionModel.LevelStreakModel.OnFirstMoveMade();
        // The sync's save at the start of the next frame writes the spend; this move is not held up for it.
        InventorySync.Start(Logger);
    }

    private void OnUseHammer(Vector2Int cell)
    {
        // The tutorial flag is read at the moment of use, so a tutorial has to keep it set until
        // the engine has raised this event.
        if (!ToolIsFree)
            _toolsSystem.SpendHammer();
    }

    private void OnUseSledgehammer(Vector2Int cell)
    {
        if (!ToolIsFree)
            _toolsSystem.SpendSledgehammer();
    }

    private void OnUseHand(Vector2Int origin, Vector2Int destination)
    {
        if (!ToolIsFree)
            _toolsSystem.SpendHand();
    }

    /// <summary>
    /// The tracking call takes only the new value, hence this adapter; the currencies and lives
    /// that pass both values are subscribed directly.
    /// </summary>
    private void OnCurrentLevelChanged(int before, int after) => _trackingFacade.TriggerCurrentLevelChanged(after);

    private void OnSoftCurrencyCountChanged(int before, int after) =>
        _trackingFacade.TriggerSoftCurrencyCountChanged(after);
}
