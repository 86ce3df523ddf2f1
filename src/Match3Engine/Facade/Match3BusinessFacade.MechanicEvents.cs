/*
 * Reports the moves and state changes of bunnies, trains, wind, spreading elements, counters,
 * mailboxes and similar pieces. Events identify the piece by its cell rather than by a model, so a
 * handler must find its own object for that cell. When a piece moves, the event brings both cells
 * or a cell and a direction, which lets the handler carry its object over. The Trigger methods
 * forward these values at once and remember nothing between calls.
 */
namespace Match3Engine;

// Bunnies, trains, wind and the obstacles that do more than break.
public sealed partial class Match3BusinessFacade
{
    /// <summary>
    /// Has the same signature as OnBunnyStabilized, but the flag marks the first move here and the
    /// final move there. A handler attached to the wrong one compiles and misreads it.
    /// </summary>
    public event Action<Vector2Int, Vector2Int, bool>? OnBunnyMovingFrom;
    public event Action<Vector2Int>? OnBunnyMovingThrough;
    public event Action<Vector2Int, Vector2Int, bool>? OnBunnyStabilized;
    public event Action<Vector2Int, LayerType>? OnBunnyDestructionStarted;
    public event Action<Vector2Int>? OnTrainStartsMoving;
    public event Action<Vector2Int>? OnTrainCenteredOnCell;
    public event Action<Vector2Int>? OnTrainDestroyFrontElement;
    public event Action<Vector2Int>? OnTrainStop;
    public event Action<Vector2Int, Vector2Int, bool>? OnTrainReachLandingPost;
    public event Action<Vector2Int, Vector2Int>? OnGlowUp;
    public event Action<Vector2Int, Direction.Type>? OnPlayWindEffect;
    public event Action<Vector2Int>? OnElementAffectedByWind;
    /// <summary>
    /// The first cell is the source and the second the cell spread to; reversed, they would still
    /// compile.
    /// </summary>
    public event Action<Vector2Int, Vector2Int, LayerType>? OnSpreadableSpread;
    public event Action<Vector2Int, LayerType, int>? OnCounterElementChanged;
    public event Action<Vector2Int>? OnAppleDestructionStarted;
    public event Action<Vector2Int>? OnMailboxCollect;
    public event Action<Vector2Int>? OnMailboxDisable;
    public event Action<Vector2Int>? OnEbriskClose;
    public event Action<Vector2Int>? OnEbriskCollect;

    public void TriggerBunnyMovingFrom(Vector2Int from, Vector2Int to, bool isFirstMove) =>
        OnBunnyMovingFrom?.Invoke(from, to, isFirstMove);

    public void TriggerBunnyMovingThrough(Vector2Int coords) => OnBunnyMovingThrough?.Invoke(coords);

    public void TriggerBunnyStabilized(Vector2Int from, Vector2Int to, bool isFinalMove) =>
        OnBunnyStabilized?.Invoke(from, to, isFinalMove);

    public void TriggerBunnyDestructionStarted(Vector2Int coords, LayerType layer) =>
        OnBunnyDestructionStarted?.Invoke(coords, layer);

    public void TriggerTrainStartsMoving(Vector2Int coords) => OnTrainStartsMoving?.Invoke(coords);

    public void TriggerTrainCenteredOnCell(Vector2Int coords) => OnTrainCenteredOnCell?.Invoke(coords);

    /// <summary>
    /// Raises OnTrainDestroyFrontElement, whose name differs from the method's, so search for both
    /// when tracing a call.
    /// </summary>
    public void TriggerTrainDestroyElement(Vector2Int coords) => OnTrainDestroyFrontElement?.Invoke(coords);

    public void TriggerTrainStop(Vector2Int coords) => OnTrainStop?.Invoke(coords);

    /// <summary>
    /// Raises OnTrainReachLandingPost, with enabled saying which way the post changed. Handlers
    /// must therefore read the flag and not take the event itself as an arrival.
    /// </summary>
    public void TriggerLandingPostNodeChanged(Vector2Int coords, Vector2Int direction, bool enabled) =>
        OnTrainReachLandingPost?.Invoke(coords, direction, enabled);

    public void TriggerGlowUp(Vector2Int coords, Vector2Int direction) => OnGlowUp?.Invoke(coords, direction);

    public void TriggerPlayWindEffect(Vector2Int coordinates, Direction.Type direction) =>
        OnPlayWindEffect?.Invoke(coordinates, direction);

    public void TriggerElementAffectedByWind(Vector2Int coords) => OnElementAffectedByWind?.Invoke(coords);

    public void TriggerSpreadableSpread(Vector2Int from, Vector2Int to, LayerType layer) =>
        OnSpreadableSpread?.Invoke(from, to, layer);

    /// <summary>
    /// Passes the count itself, so a handler can set its display from it without keeping a tally.
    /// The layer is needed because a cell can hold a piece in more than one layer.
    /// </summary>
    public void TriggerCounterElementChanged(Vector2Int coords, LayerType layer, int count) =>
        OnCounterElementChanged?.Invoke(coords, layer, count);

    public void TriggerAppleDestructionStarted(Vector2Int coords) => OnAppleDestructionStarted?.Invoke(coords);

    public void TriggerMailboxCollect(Vector2Int coords) => OnMailboxCollect?.Invoke(coords);

    public void TriggerMailboxDisable(Vector2Int coords) => OnMailboxDisable?.Invoke(coords);

    public void TriggerEbriskClose(Vector2Int coords) => OnEbriskClose?.Invoke(coords);

    public void TriggerEbriskCollect(Vector2Int coords) => OnEbriskCollect?.Invoke(coords);
}
