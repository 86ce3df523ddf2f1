namespace Ebrisk.Tutorial;

/// <summary>One step of a tutorial: what it says, what it points at and what it waits for.</summary>
public sealed class TutorialAction
{
    private TutorialInteractableModel? _interactable;

    public string TrackingId { get; init; } = "";
    public TutorialActionType Type { get; init; }
    public TutorialBaseCondition Condition { get; init; } = null!;
    public string InteractableModelGuid { get; init; } = "";
    public ITutorialBaseStringFilter? StringFilter { get; init; }
    public bool ShowGreyOut { get; init; }

    /// <summary>The last line stays on screen, and takes no tap, until the step ends.</summary>
    public bool KeepLastTextOpen { get; init; }
    public TutorialDialogueStory? DialogueStory { get; init; }

    /// <summary>False when the step only starts to wait once its narration has reached the last line.</summary>
    public bool ShouldBeActivated => DialogueStory is not { DialogueItems.Count: >= 2 };

    public void ActivateInteractable()
    {
        if (InteractableModelGuid.Length > 0)
            _interactable ??= BridgeRefs.TutorialInteractableModelDictionary.GetModel(InteractableModelGuid);
        _interactable?.RaiseActivated(StringFilter?.Filter());
    }

    public void DeactivateInteractable() => _interactable?.RaiseDeactivated();
}
