/*
 * Reports what came of the player's swaps, double taps and tools. The Trigger methods only raise
 * their events; the commands that lead to them enter through the Request methods of this class,
 * whose callbacks answer separately. Hammer, sledgehammer and hand each have a use event with
 * cells, then a used and a done event without any, and the hand has a release as well. The order
 * of these steps rests with the caller, as nothing here enforces it.
 */
namespace Match3Engine;

// What became of the player's swaps, taps and tools.
public sealed partial class Match3BusinessFacade
{
    public event Action? OnValidComboInitiated;
    public event Action? OnValidDoubleTapInitiated;
    public event Action<Vector2Int, Vector2Int, InteractionResult>? OnBlockedSwap;
    public event Action<Vector2Int, Vector2Int, InteractionResult>? OnInvalidSwap;
    /// <summary>
    /// Carries no cells, so a handler that needs them must keep those it got from OnInvalidSwap.
    /// </summary>
    public event Action? OnInvalidSwapDone;
    public event Action? OnSwapCompleted;
    public event Action? OnMatchMade;
    public event Action<Vector2Int>? OnUseHammer;
    public event Action? OnHammerUsed;
    public event Action? OnHammerDone;
    public event Action<Vector2Int>? OnUseSledgehammer;
    public event Action? OnSledgehammerUsed;
    public event Action? OnSledgehammerDone;
    public event Action<Vector2Int, Vector2Int>? OnUseHand;
    public event Action? OnHandUsed;
    public event Action? OnReleaseHand;
    public event Action? OnHandDone;

    public void TriggerValidComboInitiated() => OnValidComboInitiated?.Invoke();

    public void TriggerValidDoubleTapInitiated() => OnValidDoubleTapInitiated?.Invoke();

    public void TriggerBlockedSwap(Vector2Int origin, Vector2Int destination, InteractionResult result) =>
        OnBlockedSwap?.Invoke(origin, destination, result);

    public void TriggerInvalidSwap(Vector2Int origin, Vector2Int destination, InteractionResult result) =>
        OnInvalidSwap?.Invoke(origin, destination, result);

    public void TriggerInvalidSwapDone() => OnInvalidSwapDone?.Invoke();

    public void TriggerSwapCompleted() => OnSwapCompleted?.Invoke();

    public void TriggerMatchMade() => OnMatchMade?.Invoke();

    public void TriggerUseHammer(Vector2Int coords) => OnUseHammer?.Invoke(coords);

    public void TriggerHammerUsed() => OnHammerUsed?.Invoke();

    public void TriggerHammerDone() => OnHammerDone?.Invoke();

    /// <summary>
    /// The method writes SledgeHammer and the event Sledgehammer, so a case-sensitive search for
    /// one misses the other.
    /// </summary>
    public void TriggerUseSledgeHammer(Vector2Int coords) => OnUseSledgehammer?.Invoke(coords);

    public void TriggerSledgehammerUsed() => OnSledgehammerUsed?.Invoke();

    public void TriggerSledgeHammerDone() => OnSledgehammerDone?.Invoke();

    public void TriggerUseHand(Vector2Int origin, Vector2Int destination) => OnUseHand?.Invoke(origin, destination);

    public void TriggerHandUsed() => OnHandUsed?.Invoke();

    public void TriggerReleaseHand() => OnReleaseHand?.Invoke();

    public void TriggerHandDone() => OnHandDone?.Invoke();
}
