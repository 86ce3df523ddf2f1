/*
 * Sends a fixed list of board cells to static events when a step points at the followed model, and
 * again when it stops. Activate looks up the model and follows it; Deactivate puts the light out
 * and unfollows. Listeners must subscribe beforehand, as earlier cells are not sent again.
 */
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Cells of the board that are lit while a step points at them.</summary>
public sealed class TutorialMatch3Highlight : DataAsset
{
    private TutorialInteractableModel? _interactableModel;

    /// <summary>
    /// Static events would keep their subscribers beyond a run of the engine, so they are emptied
    /// when it stops.
    /// </summary>
    static TutorialMatch3Highlight() => Engine.Stopped += () => (AddHighlight, RemoveHighlight) = (null, null);

    public static event Action<List<Vector2Int>>? AddHighlight;
    public static event Action<List<Vector2Int>>? RemoveHighlight;

    public string InteractableModelGuid { get; init; } = "";
    public List<Vector2Int> HighlightCoords { get; init; } = [];
    public bool Activated { get; private set; }

    public void Activate()
    {
        _interactableModel = BridgeRefs.TutorialInteractableModelDictionary.GetModelToFollow(InteractableModelGuid);
        _interactableModel?.Follow(Light, Unlight);
    }

    public void Deactivate()
    {
        Unlight();
        _interactableModel?.Unfollow(Light, Unlight);
    }

    private void Light()
    {
        Activated = true;
        AddHighlight?.Invoke(HighlightCoords);
    }

    private void Unlight()
    {
        // Keeps RemoveHighlight from being raised for cells that are not lit.
        if (!Activated)
            return;
        Activated = false;
        RemoveHighlight?.Invoke(HighlightCoords);
    }
}
