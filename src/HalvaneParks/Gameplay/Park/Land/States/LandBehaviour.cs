/*
 * Drives a land scene as a state machine in which each state is a component entered through Enter.
 * Start enters Init, TriggerInitFinished leads to Intro, and TriggerIntroFinished to FreeMode,
 * from where the player can go to ObjectViewMode and back. A close look is requested by storing
 * its building, cast or task in fields and then switching state; EnterObjectView reads the fields
 * and clears them. The task and the pending flag are static, so SetPendingObjectView can leave a
 * request that outlives the scene.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Runs a themed land scene from its loading, through its intro, to the player's free roaming and close looks.</summary>
public sealed class LandBehaviour : SceneBehaviour
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("LandBehaviour");

    // Static, so that a close look asked for in one land is opened by the next land's scene.
    private static bool _pendingObjectView;
    private static TaskData? _task;

    [Stored]
    private LandBehaviourInitState _initState = null!;

    [Stored]
    private LandBehaviourIntroState _introState = null!;

    [Stored]
    private LandBehaviourFreeModeState _freeModeState = null!;

    [Stored]
    private LandBehaviourObjectViewModeState _objectViewModeState = null!;

    private LandState _state;
    private Building? _building;
    private Cast? _cast;
    private MissionData? _missionData;

    public static bool ObjectViewIsPending => _pendingObjectView;

    public LandBehaviourInitState InitState => _initState;
    public LandBehaviourIntroState IntroState => _introState;
    public LandBehaviourFreeModeState FreeModeState => _freeModeState;
    public LandBehaviourObjectViewModeState ObjectViewModeState => _objectViewModeState;

    public LandState GetState() => _state;

    /// <summary>
    /// Switching to None or to the current state does nothing, so OnEnter is not run again for a
    /// state that is already active.
    /// </summary>
    public void SwitchState(LandState target)
    {
        Trace.Log(Tag, $"Land state switch from {_state} to : {target} STATE");
        if (target == LandState.None || target == _state)
            return;
        if (_state == LandState.FreeMode)
            _freeModeState.OnExit();
        // Set before Enter, because entering may switch again: an object view with nothing to show
        // goes on to FreeMode, and a later assignment here would overwrite that.
        _state = target;
        Enter(target);
    }

    public void TriggerInitFinished() => SwitchState(LandState.Intro);

    public void TriggerIntroFinished()
    {
        // An intro that reports its end after the land has moved on, say to an object view, must
        // not pull the player out of it.
        if (_state == LandState.Intro)
            SwitchState(LandState.FreeMode);
    }

    public void TriggerFreeMode()
    {
        ResetData();
        SwitchState(LandState.FreeMode);
    }

    public void TriggerObjectViewForTask(TaskData task)
    {
        ResetData();
        _task = task;
        SwitchState(LandState.ObjectViewMode);
    }

    public void TriggerObjectViewForBuilding(Building building, MissionData? missionData = null)
    {
        // Clears an earlier request first, so that only one target is set. A leftover building
        // would otherwise win over a cast member or a task in EnterObjectView.
        ResetData();
        (_building, _missionData) = (building, missionData);
        SwitchState(LandState.ObjectViewMode);
    }

    public void TriggerObjectViewForCast(Cast cast, MissionData? missionData = null)
    {
        ResetData();
        (_cast, _missionData) = (cast, missionData);
        SwitchState(LandState.ObjectViewMode);
    }

    /// <summary>Keeps the task for the free mode of the next land scene to open.</summary>
    public void SetPendingObjectView(TaskData task) => (_pendingObjectView, _task) = (true, task);

    /// <summary>
    /// Opens the task kept by SetPendingObjectView. Unlike the other triggers it must not call
    /// ResetData first, as that would erase the very task it is about to show.
    /// </summary>
    public void TriggerObjectViewPending()
    {
        if (_task is null)
            Trace.LogError("Task is null for pending object view");
        else
            SwitchState(LandState.ObjectViewMode);
    }

    /// <summary>Forgets the request, but not that one is pending for the next scene.</summary>
    public void ResetData()
    {
        (_building, _cast, _task, _missionData) = (null, null, null, null);
    }

    protected override void Start() => SwitchState(LandState.Init);

    private void Enter(LandState state)
    {
        switch (state)
        {
            case LandState.Init:
                _initState.OnEnter();
                break;
            case LandState.Intro:
                _introState.OnEnter();
                break;
            case LandState.FreeMode:
                _freeModeState.OnEnter();
                break;
            case LandState.ObjectViewMode:
                EnterObjectView();
                break;
        }
    }

    private void EnterObjectView()
    {
        // Any object view that opens settles the pending request, whatever its target, so the flag
        // does not carry over into another land.
        _pendingObjectView = false;
        if (_building is not null)
            _objectViewModeState.OnEnterForBuilding(_building, _missionData);
        else if (_cast is not null)
            _objectViewModeState.OnEnterForCast(_cast, _missionData);
        else if (_task is not null)
            _objectViewModeState.OnEnter(_task);
        else
        {
            // Nothing to look at: the land must not be left without its input.
            TriggerFreeMode();
            // TriggerFreeMode has already cleared the request and changed the state, so nothing is
            // left to do here.
            return;
        }
        // The state component has been given its target by now; clearing the fields keeps the
        // static task from reaching a later scene.
        ResetData();
    }
}
