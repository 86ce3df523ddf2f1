using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The hub plays the park's level-up shows and then goes back to the land; for a new player it tells the first story,
/// gives the first keys and leads to the choice of a first land.
/// </summary>
public sealed partial class HestrinController : SceneBehaviour
{
    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private DayCycleController? _dayCycleController;

    [Stored]
    private ParadeController? _paradeController;

    [Stored]
    private FireworksController? _fireworksController;

    [Stored]
    private DialogueStory? _ftueStoryIntro;

    [Stored]
    private CameraGraphicsView? _cameraGraphics;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private LandSwitcher? _landSwitcher;

    private static PlayerProgressionModel Progression => BridgeRefs.PlayerProgressionModel;

    /// <summary>Plays the parade that is owed, else the fireworks.</summary>
    public void TriggerShowSequence()
    {
        if (Progression.PendingParade.Value && _paradeController is { } parade)
        {
            _fireworksController?.Stop();
            parade.OnParadeSequenceCompleted -= EvaluateSequenceEligibility;
            parade.OnParadeSequenceCompleted += EvaluateSequenceEligibility;
            parade.Play();
        }
        else if (Progression.PendingFireworks.Value && _fireworksController is { } fireworks)
        {
            _paradeController?.Stop();
            fireworks.OnFireworksSequenceCompleted -= EvaluateSequenceEligibility;
            fireworks.OnFireworksSequenceCompleted += EvaluateSequenceEligibility;
            fireworks.Play();
        }
    }

    /// <summary>After a show: the next one that is owed, or back to the land.</summary>
    public void EvaluateSequenceEligibility()
    {
        ForgiveShowsThatGaveNothing();
        if (Progression.PendingParade.Value || Progression.PendingFireworks.Value)
            TriggerShowSequence();
        else
            ExitShowSequence();
    }

    public void ExitShowSequence() => _landSwitcher?.Switch(BridgeRefs.ParkModel.CurrentLand);

    protected override void Start()
    {
        _dayCycleController?.InitAtState(BridgeRefs.DayCycleModel.GetCurrentState());
        BridgeRefs.ParkModel.PlayedMatch3 = false;
        if (Progression.PendingParade.Value || Progression.PendingFireworks.Value)
            TriggerShowSequence();
        else
            _cameraGraphics?.SetCameraData();
    }

    // A show ends by giving its rewards, which clears its flag. One that found nothing to give would otherwise
    // start again for ever.
    private void ForgiveShowsThatGaveNothing()
    {
        var owed = BridgeRefs.PendingRewardsModel.PendingRewardList;
        if (Progression.PendingParade.Value && !owed.Exists(bundle => bundle.Source == RewardSource.Parade))
        {
            Trace.LogWarning("The parade ended with nothing left to give; it is not played again.");
            Progression.PendingParade.Value = false;
        }
        if (Progression.PendingFireworks.Value && !owed.Exists(bundle => bundle.Source == RewardSource.Fireworks))
        {
            Trace.LogWarning("The fireworks ended with nothing left to give; they are not played again.");
            Progression.PendingFireworks.Value = false;
        }
    }
}
