namespace HalvaneParks.Gameplay;

/// <summary>
/// Names the phase that a level is in. It decides nothing: the controller asks for each change, and the machine runs
/// the phases' steps and tells the simulation whether the player may now move.
/// </summary>
public sealed class Match3GameplayStateMachine
{
    private readonly Match3Controller _controller;
    private readonly List<Match3GameplayState> _states;
    private Match3GameplayState? _currentState;

    public Match3GameplayStateMachine(Match3Controller controller)
    {
        _controller = controller;
        // In the order of the enumeration, so that a state's type is its index.
        _states = new(capacity: (int)Match3GameplayStateType.Count)
        {
            new StateLoading(controller),
            new StateInitialize(controller),
            new StateTutorial(controller),
            new StateShowObjectives(controller),
            new StateShowBoosters(controller),
            new StatePlayingMatch3(controller),
            new StateFrenzyPhase(controller),
            new StateSkipFrenzyPhase(controller),
            new StateLeavingGame(controller),
            new StateOutOfMoves(controller),
            new StateShowOutOfMoves(controller),
            new StateShowOptions(controller),
            new StateShowLevelComplete(controller),
            new StateShowWin(controller),
            new StateScreenTransition(controller),
            new StateRevealScreens(controller),
            new StateShowExit(controller),
            new StateShowPlayPopup(controller),
            new StateTooltip(controller),
            new StateToolPopup(controller),
            new StateShowStreakBonus(controller),
        };
    }

    public Match3GameplayStateType CurrentState => _currentState!.Type;

    /// <summary>The state that the last change left; <see cref="Match3GameplayStateType.Undefined"/> before the second.</summary>
    public Match3GameplayStateType PreviousState { get; private set; } = Match3GameplayStateType.Undefined;

    public bool IsLoading => Is(Match3GameplayStateType.Loading);
    public bool IsInitializing => Is(Match3GameplayStateType.Initialize);
    public bool IsShowingTutorial => Is(Match3GameplayStateType.Tutorial);
    public bool IsShowingObjectives => Is(Match3GameplayStateType.ShowObjectives);
    public bool IsPlaying => Is(Match3GameplayStateType.Playing);
    public bool IsInFrenzy => Is(Match3GameplayStateType.Frenzy);
    public bool IsSkippingFrenzy => Is(Match3GameplayStateType.SkipFrenzy);
    public bool IsOutOfMoves => Is(Match3GameplayStateType.OutOfMoves);
    public bool IsInShowLevelComplete => Is(Match3GameplayStateType.ShowLevelComplete);
    public bool IsShowingLevelComplete => Is(Match3GameplayStateType.ShowLevelComplete);
    public bool IsScreenTransition => Is(Match3GameplayStateType.ScreenTransition);
    public bool IsScreenReveal => Is(Match3GameplayStateType.RevealScreens);
    public bool IsShowingPlayPopup => Is(Match3GameplayStateType.ShowPlayPopup);
    public bool IsToolPopup => Is(Match3GameplayStateType.ToolPopup);

    /// <summary>
    /// Leaves the current state and enters the given one, even when it is the same. A change asked for while entering
    /// runs whole first, so the simulation hears last of the state that is current at the end.
    /// </summary>
    public void SetState(Match3GameplayStateType type)
    {
        _currentState?.OnExit();
        if (type is < 0 or >= Match3GameplayStateType.Count)
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        PreviousState = _currentState?.Type ?? Match3GameplayStateType.Undefined;
        _currentState = _states[(int)type];
        _currentState.OnEntry();
        _controller.Match3BusinessFacade.TriggerStateMachineChangedState(
            CurrentState == Match3GameplayStateType.Playing,
            CurrentState == Match3GameplayStateType.Tutorial
        );
    }

    public void Update() => _currentState?.OnUpdate();

    private bool Is(Match3GameplayStateType type) => _currentState?.Type == type;
}
