/*
 * Turns events raised by the match-3 game and the metagame into tracking calls. Initialize
 * publishes the Instance, starts the performance measuring and attaches the handlers; Activate is
 * a separate step that sends a level end still owed from the stored tracking model. Three sources
 * are listened to: the match-3 facade reached through BridgeRefs, and the metagame and application
 * facades held in fields. Subscribe and Unsubscribe mirror each other event by event, and
 * Initialize runs both so that a repeated call leaves one handler per event.
 */
using HalvaneParks.Tracking.Managers;
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>Counts what happens in a level, and reports its start, its end and what was bought in it.</summary>
public sealed partial class Match3TrackingManager : PerformanceTrackingManager
{
    /// <summary>
    /// These names form the list Initialize hands to StartMeasuring, with m3_other passed apart
    /// from them; a name added here has to be put into that list too.
    /// </summary>
    private const string Starting = "m3_start";
    private const string Idle = "m3_idle";
    private const string Cascading = "m3_cascade";
    private const string Frenzy = "m3_frenzy_phase";

    /// <summary>
    /// Must be filled before Initialize runs: Unsubscribe and Subscribe dereference this field and
    /// the next one directly, and null! only silences the compiler's warning, so a missing facade
    /// ends in a NullReferenceException.
    /// </summary>
    [Stored]
    private MetagameTrackingFacade _metaGameTrackingFacade = null!;

    [Stored]
    private ApplicationTrackingFacade _applicationTrackingFacade = null!;

    /// <summary>
    /// Set as the first step of Activate, so it is already true while a level end left over in the
    /// stored model is being logged.
    /// </summary>
    private bool _isActive;

    public static Match3TrackingManager Instance { get; private set; } = null!;

    private static Match3TrackingFacade Facade => BridgeRefs.Match3TrackingFacade;
    private static TrackingModel TrackingModel => BridgeRefs.TrackingModel;
    /// <summary>
    /// Read through BridgeRefs at each use and not kept, so the code follows the model if
    /// BridgeRefs comes to hold another one.
    /// </summary>
    private static TrackingSerializableModel Tracked => TrackingModel.Model;

    public void Initialize()
    {
        Instance = this;
        StartMeasuring([Starting, Idle, Cascading, Frenzy], "m3_other");
        Unsubscribe();
        Subscribe();
    }

    /// <summary>Reports the level in which the game was last closed, if there is one.</summary>
    public void Activate()
    {
        _isActive = true;
        // While EventSent is false, a level's end is still to be reported; when it is true,
        // nothing is logged. The handlers are attached in Initialize, so events can reach them
        // before this method has run.
        if (!Tracked.EventSent)
            LogMatch3LevelEnd();
    }

    /// <summary>Levels count from 0 here.</summary>
    public void SetCurrentLevelUserProperty(int level)
    {
        // Flattens the enabled chapters into one run of enabled groups that hold at least one
        // level, and level is an index into that run, not into the raw chapter data. Say chapter A
        // has a usable group, a disabled one and an empty one, chapter B is disabled, and chapter
        // C has one usable group: level 1 then lands on C's group. The group is represented by its
        // first level, and the Count test keeps that index in range.
        var data = BridgeRefs
            .StandardChapterListData.ChapterList.Where(chapter => chapter.Enabled)
            .SelectMany(chapter => chapter.LevelGroupList)
            .Where(group => group is { Enabled: true, LevelDataList.Count: > 0 })
            .ElementAtOrDefault(level)
            ?.LevelDataList[0];
        // The number goes out counted from 1, so level 0 is sent as 1. A level that is negative or
        // past the end of the run leaves data null; the number is still sent, with "unknown" and
        // -1 for the filename and version.
        Providers.All.SetUserProperty("current_level_number", level + 1);
        Providers.All.SetUserProperty("current_level_filename", data?.Filename ?? "unknown");
        Providers.All.SetUserProperty("current_level_version", data?.Version ?? -1);
    }

    public void OnLevelStreakActiveStateChange(bool active) =>
        Providers.All.SetUserProperty("is_streak_active", active);

    protected override void OnApplicationQuit() => Unsubscribe();

    /// <summary>
    /// Attaches without checking: a second call with no Unsubscribe between would run the handlers
    /// twice per event and double whatever they count. A line added here needs its twin in
    /// Unsubscribe.
    /// </summary>
    private void Subscribe()
    {
        Facade.OnAddPerformanceTracking += AddPerformanceTracking;
        Facade.OnLevelStart += OnMatch3LevelStart;
        Facade.OnReadyToStartPlaying += OnReadyToStartPlaying;
        Facade.OnLevelEnd += OnMatch3LevelEnd;
        Facade.OnPlayTimeUpdate += OnPlayTimeUpdate;
        Facade.OnTurnAction += OnMatch3TurnAction;
        Facade.OnHammerUsed += OnHammerToolUsed;
        Facade.OnSledgeHammerUsed += OnSledgeHammerToolUsed;
        Facade.OnGloveUsed += OnGloveToolUsed;
        Facade.OnCascadeFinish += OnMatch3CascadeFinish;
        Facade.OnStartFrenzyPhase += OnStartMatch3FrenzyPhase;
        Facade.OnFrenzyPhaseFinished += OnEndMatch3FrenzyPhase;
        Facade.OnRechargeableBoostersReceived += OnRechargeableBoostersReceived;
        Facade.OnReshuffleAttempt += OnReshuffleAttempt;
        Facade.OnExtraMovePurchased += OnExtraMovePurchased;
        Facade.OnBoosterPurchased += OnBoosterPurchased;
        Facade.OnToolPurchased += OnToolPurchased;
        Facade.OnScreenChanged += OnScreenChanged;
        Facade.OnPerformanceBonusChanged += OnPerformanceBonusChanged;
        Facade.OnRewardSequenceFinished += OnRewardSequenceFinished;
        Facade.OnRewardSequenceStarted += OnRewardSequenceStarted;
        Facade.OnRewardClickCollect += OnRewardClickCollect;
        Facade.OnElementRemoved += OnElementRemoved;
        Facade.OnComboMade += OnComboMade;
        Facade.OnLevelStreakActiveStateChange += OnLevelStreakActiveStateChange;
        Facade.OnLevelStreakWin += OnLevelStreakWin;
        Facade.OnLevelStreakFailed += OnLevelStreakFailed;
        Facade.OnLevelStreakBonusSpawned += OnLevelStreakBonusSpawned;
        // The event's value goes unchanged into SetCurrentLevelUserProperty, which adds the 1
        // itself, so it has to count from 0.
        _metaGameTrackingFacade.OnCurrentLevelChanged += SetCurrentLevelUserProperty;
        _metaGameTrackingFacade.OnLivesCountChanged += OnLivesCountChanged;
        _applicationTrackingFacade.OnTutorialStepCompleted += TutorialStepCompleted;
    }

    /// <summary>
    /// Removing a handler that is not attached does nothing in C#, so this can run before the first
    /// Subscribe. Each line takes off one attachment, and an instance method is matched by its
    /// target object as well as its name, so another instance's handlers stay.
    /// </summary>
    private void Unsubscribe()
    {
        Facade.OnAddPerformanceTracking -= AddPerformanceTracking;
        Facade.OnLevelStart -= OnMatch3LevelStart;
        Facade.OnReadyToStartPlaying -= OnReadyToStartPlaying;
        Facade.OnLevelEnd -= OnMatch3LevelEnd;
        Facade.OnPlayTimeUpdate -= OnPlayTimeUpdate;
        Facade.OnTurnAction -= OnMatch3TurnAction;
        Facade.OnHammerUsed -= OnHammerToolUsed;
        Facade.OnSledgeHammerUsed -= OnSledgeHammerToolUsed;
        Facade.OnGloveUsed -= OnGloveToolUsed;
        Facade.OnCascadeFinish -= OnMatch3CascadeFinish;
        Facade.OnStartFrenzyPhase -= OnStartMatch3FrenzyPhase;
        Facade.OnFrenzyPhaseFinished -= OnEndMatch3FrenzyPhase;
        Facade.OnRechargeableBoostersReceived -= OnRechargeableBoostersReceived;
        Facade.OnReshuffleAttempt -= OnReshuffleAttempt;
        Facade.OnExtraMovePurchased -= OnExtraMovePurchased;
        Facade.OnBoosterPurchased -= OnBoosterPurchased;
        Facade.OnToolPurchased -= OnToolPurchased;
        Facade.OnScreenChanged -= OnScreenChanged;
        Facade.OnPerformanceBonusChanged -= OnPerformanceBonusChanged;
        Facade.OnRewardSequenceFinished -= OnRewardSequenceFinished;
        Facade.OnRewardSequenceStarted -= OnRewardSequenceStarted;
        Facade.OnRewardClickCollect -= OnRewardClickCollect;
        Facade.OnElementRemoved -= OnElementRemoved;
        Facade.OnComboMade -= OnComboMade;
        Facade.OnLevelStreakActiveStateChange -= OnLevelStreakActiveStateChange;
        Facade.OnLevelStreakWin -= OnLevelStreakWin;
        Facade.OnLevelStreakFailed -= OnLevelStreakFailed;
        Facade.OnLevelStreakBonusSpawned -= OnLevelStreakBonusSpawned;
        _metaGameTrackingFacade.OnCurrentLevelChanged -= SetCurrentLevelUserProperty;
        _metaGameTrackingFacade.OnLivesCountChanged -= OnLivesCountChanged;
        _applicationTrackingFacade.OnTutorialStepCompleted -= TutorialStepCompleted;
    }
}
