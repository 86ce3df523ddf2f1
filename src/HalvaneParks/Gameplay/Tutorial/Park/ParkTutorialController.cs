using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Runs the park's first-time tutorial: an ordered list of episodes, each of which may start at given moments of the
/// park game. While one runs, the callers hold their own sequences back.
/// </summary>
public sealed partial class ParkTutorialController : SceneBehaviour
{
    public const int MAX_FTUE_LEVEL_VALUE = 1;
    public const float MAX_LOAD_WAIT_TIME = 3;
    private const string UnlockSectionStep = "ftue_step_x_unlock_section1_land_";

    [Stored]
    private LandController? _landController;

    [Stored]
    private DialogueController? _dialogueController;

    [Stored]
    private HudPresenter? _hudPresenter;

    [Stored]
    private SceneObject? _screenOverlay3d;

    private List<ParkTutorialThreshold> _thresholdList = [];

    /// <summary>Touches, for the tutorial routines that react to them.</summary>
    public event Action<Finger>? OnFingerDownAction;

    public LandController? LandController => _landController;
    public DialogueController? DialogueController => _dialogueController;
    public HudPresenter? HudPresenter => _hudPresenter;
    public bool IsRunningThresholdFlow { get; private set; }
    public IReadOnlyList<ParkTutorialThreshold> Thresholds => _thresholdList;

    /// <returns>Whether an episode started; it is running already when this returns.</returns>
    public bool TryRunThresholdFlow(ParkTutorialSourcePoint sourcePoint)
    {
        if (IsRunningThresholdFlow || AppFlow.Instance is { IsInTransition: true })
            return false;
        if (!TrySelectThreshold(sourcePoint, out var threshold))
            return false;
        StartRoutine(Run(threshold, sourcePoint));
        return true;
    }

    public bool TrySelectThreshold(ParkTutorialSourcePoint sourcePoint, out ParkTutorialThreshold threshold)
    {
        // Every trigger before the chosen one is asked, whatever its moments: triggers are pure questions.
        threshold = _thresholdList.Find(candidate =>
            !candidate.HasBeenCompleted
            && candidate.IsTriggerConditionMet
            && candidate.SourcePoints.Contains(sourcePoint)
        )!;
        return threshold is not null;
    }

    public void CompleteAndRemoveThreshold(ParkTutorialThreshold threshold)
    {
        BridgeRefs.ParkBusinessFacade.AddCompletedTutorialThreshold(threshold.Id);
        _thresholdList.Remove(threshold);
    }

    /// <summary>Reports the first section that a new player opens, with the land's name.</summary>
    public void TriggerUnlockSectionParkFtueStep()
    {
        if (BridgeRefs.SectionsModel.OwnedSections.Count > 1)
            return;
        var land = AppFlow.Instance.GetLandIdOfState(AppFlow.Instance.CurrentState);
        BridgeRefs.HalvaneTrackingFacade.TriggerParkFtueStep(UnlockSectionStep + land.ToString().ToLowerInvariant());
    }

    /// <summary>The episodes, in the order in which they are offered.</summary>
    public void SetThresholds(IEnumerable<ParkTutorialThreshold> thresholds) => _thresholdList = [.. thresholds];

    // Rebuilt with every land scene: what is done is kept in the player's progression, not here.
    protected override void OnCreate() =>
        _thresholdList = [
            new LandIntroductionParkTutorialThreshold(this),
            new FirstM3LevelParkTutorialThreshold(this),
            new FirstTaskParkTutorialThreshold(this),
            new SecondTaskNoCurrencyParkTutorialThreshold(this),
            new SecondTaskAfterLevel2ParkTutorialThreshold(this),
            new FirstSectionCompletedTutorialThreshold(this),
            new ParkLevel2ParkTutorialThreshold(this),
            new AfterParadeParkLevel2ParkTutorialThreshold(this),
            new FirstGuestAppearsTutorialThreshold(this),
            new FirstMissionCompletedParkTutorialThreshold(this),
            new PlayerHasFiveKeysTutorialThreshold(this),
            new BombLinerBoosterUnlockThreshold(this),
            new RainbowBallBoosterUnlockThreshold(this),
            new DoublePlanesBoosterUnlockThreshold(this),
        ];

    protected override void Start()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<FtueHighlightUI>(UIPanelId.FTUE_HIGHLIGHT, Keep);
        UIManager.Instance.TryGetOrInstantiateAsync<TutorialHighlightUI>(UIPanelId.TUTORIAL_HIGHLIGHT, Keep);
    }

    protected override void OnEnable() => Fingers.Down += OnFingerDown;

    protected override void OnDisable() => Fingers.Down -= OnFingerDown;

    private void OnFingerDown(Finger finger) => OnFingerDownAction?.Invoke(finger);

    // Episodes due at the same moment play one after another without a frame in which nothing runs.
    private IEnumerator<Wait> Run(ParkTutorialThreshold first, ParkTutorialSourcePoint sourcePoint)
    {
        IsRunningThresholdFlow = true;
        for (var threshold = first; ; )
        {
            yield return Wait.For(threshold.FlowCoroutine());
            _thresholdList.Remove(threshold);
            IsRunningThresholdFlow = false;
            if (!TrySelectThreshold(sourcePoint, out threshold))
                break;
            IsRunningThresholdFlow = true;
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
