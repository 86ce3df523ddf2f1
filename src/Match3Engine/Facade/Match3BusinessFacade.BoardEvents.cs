/*
 * Tells subscribers what happens to pieces on the board, so that the view can follow without being
 * called directly. Each Trigger method raises the one event it is paired with and hands its
 * arguments on unchanged, keeping no state. The handlers run on the caller's thread, in the order
 * they subscribed, and the Trigger call returns only after the last of them. With no subscriber
 * the null check makes the call do nothing. A handler that throws stops the ones after it, and its
 * exception reaches the code that called Trigger.
 */
namespace Match3Engine;

// Pieces appearing, moving and going, for the view to follow.
public sealed partial class Match3BusinessFacade
{
    public event Action<ElementModel, Vector2Int, bool>? OnElementAdded;
    public event Action<ElementModel, Vector2Int, LayerType>? OnElementRemoved;
    public event Action<Vector2Int, Vector2Int, ElementModel?, ElementModel?>? OnElementsSwapped;
    public event Action<Vector2Int, LayerType, Vector2>? OnElementPositionChanged;
    public event Action<Vector2Int, Vector2, Vector2Int>? OnElementFallStarted;
    public event Action<ElementModel, Vector2, Vector2Int>? OnElementLanded;
    public event Action<Vector2Int>? OnPassUnderOverlay;
    public event Action<ElementModel, LayerType, float>? OnElementDestructionStarted;
    public event Action<Vector2Int>? OnElementHidden;
    public event Action<Vector2Int>? OnElementShown;
    public event Action<Vector2Int>? OnGeneratorActivated;
    public event Action<ElementData>? OnReplacePiece;
    public event Action<Vector2Int, Walls.WallPosition>? OnWallDestroyed;
    public event Action<Vector2Int, ElementData>? OnSpecialPieceCreated;
    public event Action<List<Vector2Int>>? OnSpecialPieceTileHighlights;
    public event Action<Match3SoundType>? OnPlaySound;
    public event Action<Vector2Int, VisualEffectType>? OnPlayParticleVfx;

    public void TriggerElementAdded(ElementModel elementModel, Vector2Int coords, bool createdByParent) =>
        OnElementAdded?.Invoke(elementModel, coords, createdByParent);

    /// <summary>
    /// The model travels with the event, so a handler need not look in the cell, whatever the cell
    /// holds by then.
    /// </summary>
    public void TriggerElementRemoved(ElementModel removedElement, Vector2Int coords, LayerType layer) =>
        OnElementRemoved?.Invoke(removedElement, coords, layer);

    /// <summary>
    /// The model called b comes before the one called a, and the event keeps that order. Both have
    /// the same type, so the compiler won't notice if they are swapped. Either may be null.
    /// </summary>
    public void TriggerElementsSwapped(
        Vector2Int coords1,
        Vector2Int coords2,
        ElementModel? bModel,
        ElementModel? aModel
    ) => OnElementsSwapped?.Invoke(coords1, coords2, bModel, aModel);

    public void TriggerElementPositionChanged(Vector2Int coords, LayerType layer, Vector2 position) =>
        OnElementPositionChanged?.Invoke(coords, layer, position);

    /// <summary>
    /// Passes the destination cell but no model, while TriggerElementLanded passes the model but no
    /// cell. A handler that ties a fall to its landing has to find the link itself.
    /// </summary>
    public void TriggerElementFallStarted(
        Vector2Int destinationCoordinates,
        Vector2 fallDirection,
        Vector2Int gravity
    ) => OnElementFallStarted?.Invoke(destinationCoordinates, fallDirection, gravity);

    public void TriggerElementLanded(ElementModel elementModel, Vector2 moveDirection, Vector2Int gravity) =>
        OnElementLanded?.Invoke(elementModel, moveDirection, gravity);

    public void TriggerPassUnderOverlay(Vector2Int coords) => OnPassUnderOverlay?.Invoke(coords);

    public void TriggerElementDestructionStarted(ElementModel elementModel, LayerType layer, float time) =>
        OnElementDestructionStarted?.Invoke(elementModel, layer, time);

    public void TriggerElementHidden(Vector2Int coords) => OnElementHidden?.Invoke(coords);

    public void TriggerElementShown(Vector2Int coords) => OnElementShown?.Invoke(coords);

    public void TriggerGeneratorActivated(Vector2Int coords) => OnGeneratorActivated?.Invoke(coords);

    /// <summary>
    /// No cell is passed, only the data of the element.
    /// </summary>
    public void TriggerReplacePiece(ElementData elementData) => OnReplacePiece?.Invoke(elementData);

    public void TriggerWallDestroyed(Vector2Int coordinates, Walls.WallPosition walls) =>
        OnWallDestroyed?.Invoke(coordinates, walls);

    public void TriggerSpecialPieceCreated(Vector2Int coords, ElementData specialPieceData) =>
        OnSpecialPieceCreated?.Invoke(coords, specialPieceData);

    /// <summary>
    /// Handlers receive the caller's own list, not a copy. One that changes it changes it for later
    /// handlers and for the caller.
    /// </summary>
    public void TriggerSpecialPieceTileHighlights(List<Vector2Int> coords) =>
        OnSpecialPieceTileHighlights?.Invoke(coords);

    public void TriggerPlaySound(Match3SoundType match3SoundData) => OnPlaySound?.Invoke(match3SoundData);

    public void TriggerPlayParticleVfx(Vector2Int coordinates, VisualEffectType vfxType) =>
        OnPlayParticleVfx?.Invoke(coordinates, vfxType);
}
