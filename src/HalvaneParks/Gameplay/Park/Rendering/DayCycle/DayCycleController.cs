/*
 * Drives the time of day of a scene from a current period, a next period and the time spent
 * between them. The public calls either show a period directly or start a transition, which Update
 * advances each frame through ApplyState and PeriodData.Show. CurrentState stays at the period
 * being left until ArriveAt moves it on and tells the effects. The last period is also kept in a
 * static property that all controllers share.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Makes a scene look like a time of day, and fades from one to another.</summary>
public sealed class DayCycleController : SceneBehaviour
{
    [Stored]
    private DayCycleVfxViewModel? _dayCycleVfxViewModel;

    private float _currentTransitionTime;
    private bool _isChangingState;

    /// <summary>
    /// Raised only when Update ends a transition, so InitAtState, SnapForward and SnapBack do not
    /// raise it.
    /// </summary>
    public event Action? OnDayTransitionComplete;

    /// <summary>The period last shown in any scene, from which the next scene carries on.</summary>
    public static DayCyclePeriod CurrentParkState { get; private set; }
    public DayCycleData? LandData { get; set; }
    public DayCyclePeriod CurrentState { get; private set; }
    public DayCyclePeriod NextState { get; private set; }
    public float TransitionDuration { get; init; } = 3;

    /// <summary>Shows the period that the park's progress calls for, fading to it if another was last seen.</summary>
    public void FollowParkProgress()
    {
        var period = BridgeRefs.DayCycleModel.GetCurrentState();
        if (period == CurrentParkState)
            InitAtState(period);
        else
            PhaseToState(CurrentParkState, period);
    }

    public void InitAtState(DayCyclePeriod startState)
    {
        // The same period on both sides at ratio 1 shows that period unmixed.
        ApplyState(startState, startState, 1);
        ArriveAt(startState);
    }

    public void PhaseToState(DayCyclePeriod previous, DayCyclePeriod current)
    {
        // A repeated request for the same pair must not set a running fade back to its start.
        if (previous == CurrentState && current == NextState)
            return;
        (CurrentState, CurrentParkState, NextState) = (previous, previous, current);
        StartTransition(elapsed: 0);
    }

    /// <summary>Changes in the next frame, and counts as a transition.</summary>
    public void SnapToState(DayCyclePeriod state)
    {
        if (state == CurrentState || (_isChangingState && state == NextState))
            return;
        NextState = state;
        // With the full duration already elapsed, the next Update takes its finishing branch and
        // no mixed look is shown: at 3 seconds, 3 plus any frame time is not below 3.
        StartTransition(elapsed: TransitionDuration);
    }

    public void PhaseForward() => Phase(1);

    public void PhaseBack() => Phase(-1);

    public void SnapForward() => Snap(1);

    public void SnapBack() => Snap(-1);

    public void ApplyState(float ratio) => ApplyState(CurrentState, NextState, ratio);

    public void ApplyState(DayCyclePeriod currentState, DayCyclePeriod nextState, float ratio)
    {
        // Without land data nothing is shown and the periods stay as they were.
        if (LandData is not { PeriodsData: var periods })
            return;
        (CurrentState, CurrentParkState, NextState) = (currentState, currentState, nextState);
        if (periods.TryGetValue(currentState, out var from) && periods.TryGetValue(nextState, out var to))
            PeriodData.Show(from, to, ratio);
        else
            Trace.LogWarning("Warning: DayCycle Time not valid {currentState}-{nextState}");
    }

    public void SetDayCycleVfxToCurrentState() => _dayCycleVfxViewModel?.SetCurrentDayCyclePeriod(CurrentState);

    protected override void Update()
    {
        if (!_isChangingState)
            return;
        _currentTransitionTime += Time.Delta;
        if (_currentTransitionTime < TransitionDuration)
        {
            ApplyState(_currentTransitionTime / TransitionDuration);
            return;
        }
        _isChangingState = false;
        OnDayTransitionComplete?.Invoke();
        ApplyState(1);
        ArriveAt(NextState);
    }

    /// <summary>
    /// Wraps around at both ends. With 4 periods, one step back from 0 is (0 - 1 + 4) % 4 = 3, and
    /// one step on from 3 is (3 + 1 + 4) % 4 = 0. Adding the count keeps the remainder from going
    /// negative for a step of -1.
    /// </summary>
    private static DayCyclePeriod Step(DayCyclePeriod period, int steps) =>
        (DayCyclePeriod)(
            ((int)period + steps + PeriodData.MaxDayNightCyclePeriods) % PeriodData.MaxDayNightCyclePeriods
        );

    private void Phase(int steps)
    {
        // In mid-fade the next step starts from the period being faded to, so a second
        // PhaseForward during 0 to 1 fades from 1 to 2.
        var from = _isChangingState ? NextState : CurrentState;
        StartTransition(elapsed: 0);
        ApplyState(from, Step(from, steps), 0);
    }

    private void Snap(int steps)
    {
        var target = Step(CurrentState, steps);
        ApplyState(CurrentState, target, 1);
        ArriveAt(target);
    }

    private void StartTransition(float elapsed) => (_isChangingState, _currentTransitionTime) = (true, elapsed);

    private void ArriveAt(DayCyclePeriod period)
    {
        CurrentState = CurrentParkState = period;
        SetDayCycleVfxToCurrentState();
    }
}
