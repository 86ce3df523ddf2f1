/*
 * Runs one tutorial at a time as a walk over its action list. Activate enters step 0; a step
 * begins to wait for its condition at once or, if it has several lines of narration, when
 * ActivateTutorialAction is called. The condition's success stops the step, reports it to tracking
 * and enters the next, or raises TutorialDataCompleted after the last. The same asset carries the
 * switch for tutorials, which TutorialManager watches.
 */
using Match3Engine.Services;
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Steps through the tutorial being played and tells the screens of each step.</summary>
public sealed class TutorialModel : DataAsset, ITutorialSwitch
{
    /// <summary>
    /// Copied to the runtime value in OnEnable, so switching tutorials off in play leaves this
    /// setting as it is.
    /// </summary>
    [Stored]
    private bool _isTutorialEnabled = true;

    [Stored]
    private ApplicationTrackingFacade _trackingFacade = null!;

    private TutorialData? _tutorialData;
    private int _actionIndex;
    /// <summary>
    /// True while the current step's condition is started and subscribed, which keeps either from
    /// happening twice.
    /// </summary>
    private bool _tutorialActionActivated;
    private bool _isTutorialEnabledRuntime;

    public event Action? TutorialDataStarted;
    public event Action? TutorialActionStarted;
    public event Action? TutorialActionStopped;
    public event Action<TutorialData>? TutorialDataCompleted;
    public event Action<bool>? TutorialEnabledChanged;

    public bool IsTutorialInProgress { get; internal set; }
    public TutorialAction? TutorialAction { get; private set; }

    public bool IsTutorialEnabled
    {
        get => _isTutorialEnabledRuntime;
        internal set
        {
            _isTutorialEnabledRuntime = value;
            TutorialEnabledChanged?.Invoke(value);
        }
    }

    public void DisableTutorials() => IsTutorialEnabled = false;

    public void Activate(TutorialData tutorial)
    {
        Trace.Log("Tutorial activated");
        (_tutorialData, _actionIndex) = (tutorial, 0);
        TutorialDataStarted?.Invoke();
        EnterStep(tutorial);
    }

    /// <summary>Lets the current step start waiting for its condition.</summary>
    public void ActivateTutorialAction()
    {
        if (TutorialAction is not { } action || _tutorialActionActivated)
            return;
        _tutorialActionActivated = true;
        action.Condition.Succeeded += OnConditionSucceeded;
        action.Condition.Start();
        // A condition that is met already has ended the step inside Start.
        if (_tutorialActionActivated && TutorialAction == action)
            action.ActivateInteractable();
    }

    public void Deactivate()
    {
        // A step whose narration is still running has no condition to stop, but the screens are
        // told all the same. The tutorial is kept, so that RestartPlayingTutorial can begin it
        // again.
        if (_tutorialActionActivated && TutorialAction is { } action)
        {
            _tutorialActionActivated = false;
            action.Condition.Succeeded -= OnConditionSucceeded;
            action.Condition.Stop();
            action.DeactivateInteractable();
        }
        StopTutorialAction();
    }

    public void StopTutorialAction() => TutorialActionStopped?.Invoke();

    /// <summary>
    /// Reports the tutorial as completed whatever steps remain, without tracking them.
    /// </summary>
    public void ForceCompletePlayingTutorial()
    {
        Deactivate();
        if (_tutorialData is not null)
            TutorialDataCompleted?.Invoke(_tutorialData);
    }

    public void RestartPlayingTutorial()
    {
        Deactivate();
        if (_tutorialData is not null)
            Activate(_tutorialData);
    }

    protected override void OnEnable() =>
        (IsTutorialInProgress, _isTutorialEnabledRuntime) = (false, _isTutorialEnabled);

    private void EnterStep(TutorialData tutorial)
    {
        // Set before the event, so that handlers find the new step. The list must have a step at
        // this index; an empty list throws.
        var action = TutorialAction = tutorial.GetTutorialAction(_actionIndex);
        TutorialActionStarted?.Invoke();
        if (action.ShouldBeActivated)
            ActivateTutorialAction();
    }

    private void OnConditionSucceeded()
    {
        var (tutorial, finished) = (_tutorialData!, TutorialAction!);
        Deactivate();
        _actionIndex++;
        _trackingFacade.TriggerTutorialStepCompleted(tutorial, finished);
        // With three steps, the third success makes the index 3, which is not below the count, so
        // the tutorial is complete.
        if (_actionIndex < tutorial.TutorialActionList.Count)
            EnterStep(tutorial);
        else
            TutorialDataCompleted?.Invoke(tutorial);
    }
}
