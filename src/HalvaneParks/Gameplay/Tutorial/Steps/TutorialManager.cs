/*
 * Waits for the precondition of a progression's current tutorial, hands the tutorial to the shared
 * TutorialModel, and moves on when the model reports it completed. StartTutorial sets the
 * progression; EvaluateProgression runs again after each completion and whenever tutorials are
 * switched on, and does nothing more once no tutorial is left. Subscriptions to the model last
 * from OnEnable, or from the moment the assets are ready, to OnDisable.
 */
using Tamsik.Objects;

namespace Ebrisk.Tutorial;

/// <summary>Plays the tutorials of a progression in turn, each when its precondition is met.</summary>
public sealed class TutorialManager : SceneBehaviour
{
    private TutorialProgressionModel? _currentTutorialProgressionModel;
    private TutorialData? _currentTutorialData;
    private bool _callbackRegistered;

    public TutorialModel TutorialModel => BridgeRefs.TutorialModel;

    public void StartTutorial(TutorialProgressionModel? progression)
    {
        if (!TutorialModel.IsTutorialEnabled || progression is null)
            return;
        _currentTutorialProgressionModel = progression;
        EvaluateProgression();
    }

    protected override void OnEnable() => RegisterCallbacks();

    protected override void OnDisable()
    {
        AssetRefs.OnReady -= RegisterCallbacks;
        if (!_callbackRegistered || TutorialModel is null)
            return;
        _callbackRegistered = false;
        TutorialModel.TutorialDataCompleted -= OnTutorialCompleted;
        TutorialModel.TutorialEnabledChanged -= OnTutorialEnabledChanged;
        // The model outlives the scene: an unfinished tutorial would otherwise hold up the next level.
        Interrupt();
        TutorialModel.IsTutorialInProgress = false;
    }

    private void RegisterCallbacks()
    {
        if (_callbackRegistered)
            return;
        if (TutorialModel is null)
        {
            AssetRefs.OnReady += RegisterCallbacks;
            return;
        }
        _callbackRegistered = true;
        TutorialModel.TutorialDataCompleted += OnTutorialCompleted;
        TutorialModel.TutorialEnabledChanged += OnTutorialEnabledChanged;
    }

    private void EvaluateProgression()
    {
        // Must come before the field is replaced, since the old precondition is reached only
        // through it.
        StopPrecondition();
        _currentTutorialData = _currentTutorialProgressionModel?.GetTutorialData();
        if (_currentTutorialData?.Precondition is { } precondition)
        {
            // Subscribed before Start, as a condition that is met already succeeds inside Start.
            precondition.Succeeded += ActivateTutorial;
            precondition.Start();
        }
        else
            ActivateTutorial();
    }

    private void ActivateTutorial()
    {
        if (_currentTutorialData is not { } tutorial)
            return;
        // From here on the precondition must not fire again, or it would restart the tutorial from
        // its first step.
        StopPrecondition();
        TutorialModel.IsTutorialInProgress = true;
        TutorialModel.Activate(tutorial);
    }

    private void StopPrecondition()
    {
        if (_currentTutorialData?.Precondition is not { } precondition)
            return;
        precondition.Succeeded -= ActivateTutorial;
        precondition.Stop();
    }

    private void OnTutorialCompleted(TutorialData tutorial)
    {
        // The index moves first, or the same tutorial would be chosen again. The flag is cleared
        // before evaluating, because a tutorial without a precondition starts inside that call and
        // sets it to true.
        _currentTutorialProgressionModel?.Progress();
        TutorialModel.IsTutorialInProgress = false;
        EvaluateProgression();
    }

    private void OnTutorialEnabledChanged(bool isEnabled)
    {
        if (isEnabled)
            EvaluateProgression();
        else
            Interrupt();
    }

    private void Interrupt()
    {
        // A tutorial in progress has already stopped its precondition, so just one of the two can
        // be waiting.
        if (TutorialModel.IsTutorialInProgress)
            TutorialModel.Deactivate();
        else
            StopPrecondition();
    }
}
