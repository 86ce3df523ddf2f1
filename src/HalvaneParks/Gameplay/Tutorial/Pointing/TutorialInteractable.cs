/*
 * Follows one model, found by guid, for as long as the object is enabled. When a step points at
 * the model, a routine waits until the object's context can say whether this object is meant, and
 * only then starts the highlight. The step's end or the disabling of the object undoes it.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk.Tutorial;

/// <summary>Highlights its object while a step points at it.</summary>
public sealed class TutorialInteractable : SceneBehaviour
{
    [Stored]
    private string _interactableModelGuid = "";

    private TutorialInteractableModel? _interactableModel;
    private ITutorialBaseContext? _context;
    private ITutorialHighlightable? _highlightable;
    private Routine? _activateHandle;

    public bool Activated { get; private set; }

    protected override void OnCreate()
    {
        _interactableModel = BridgeRefs.TutorialInteractableModelDictionary.GetModelToFollow(_interactableModelGuid);
        _context = GetComponent<ITutorialBaseContext>();
        _highlightable = GetComponent<ITutorialHighlightable>();
    }

    protected override void OnEnable() => _interactableModel?.Follow(Activate, Deactivate);

    protected override void OnDisable()
    {
        Deactivate();
        _interactableModel?.Unfollow(Activate, Deactivate);
    }

    private void Activate() => _activateHandle = StartRoutine(HighlightIfMeant());

    private IEnumerator<Wait> HighlightIfMeant()
    {
        bool? isMeant;
        // Null means that the context can't tell yet, so it is asked again next frame; without a
        // context component the object is meant at once.
        while ((isMeant = _context is null ? true : _context.ContextMatches(_interactableModel?.Context)) is null)
            yield return Wait.Frame;
        Activated = isMeant.Value;
        if (Activated)
            _highlightable?.Highlight();
    }

    private void Deactivate()
    {
        // The routine may still be waiting for an answer, so it is stopped even when nothing is
        // highlighted yet.
        _activateHandle?.Stop();
        if (!Activated)
            return;
        Activated = false;
        _highlightable?.StopHighlight();
    }
}
