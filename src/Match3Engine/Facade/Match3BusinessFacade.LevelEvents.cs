/*
 * Follows a level from the moment the system is ready, through objectives, boosters and the
 * frenzy, to its end. Nearly all the Trigger methods do no more than raise their event;
 * TriggerReadyForInput also informs the tracking facade. The facade outlives a level, so a handler
 * stays subscribed into the next one unless it is removed, and would then run twice if it were
 * added again.
 */
namespace Match3Engine;

// The life of a level: its start, objectives, boosters, frenzy and end.
public sealed partial class Match3BusinessFacade
{
    public event Action<bool>? OnMatch3SystemReady;
    public event Action? OnStartMatch3Game;
    public event Action<int>? OnCompleteMatch3Game;
    public event Action? OnQuitMatch3Game;
    public event Action<int>? OnSuccessScreenShown;
    /// <summary>
    /// Two flags of the same type, told apart only by position: playing first, tutorial second.
    /// </summary>
    public event Action<bool, bool>? OnStateMachineChangedState;
    public event Action<bool>? OnReadyForInput;
    public event Action? OnReadyToStartTutorial;
    public event Action? OnShowObjectives;
    public event Action? OnHideObjectives;
    public event Action<int, ElementData?, Vector2Int, ObjectiveType, Color, bool>? OnObjectivesChanged;
    public event Action<int, ElementData>? OnObjectiveFulfilled;
    public event Action? OnAllObjectivesFulfilled;
    public event Action? OnShowBoosters;
    public event Action? OnBoosterSpawned;
    public event Action? OnShowBoostersDone;
    public event Action? OnShowStreakBonus;
    public event Action? OnShowStreakBonusDone;
    public event Action? OnSkipFrenzyPhase;
    public event Action<int>? OnFrenzyLeftoverMoveConverted;
    public event Action<Vector2Int, ElementData>? OnFrenzyPhaseExplosion;
    public event Action? OnFrenzyPhaseFinished;

    /// <summary>
    /// CreateSystem hooks this to the system's IsReady value, so it is raised when that value
    /// changes, with false as well as true.
    /// </summary>
    public void TriggerMatch3SystemReady(bool readyStatus) => OnMatch3SystemReady?.Invoke(readyStatus);

    public void TriggerStartMatch3Game() => OnStartMatch3Game?.Invoke();

    public void TriggerCompleteMatch3Game(int stars) => OnCompleteMatch3Game?.Invoke(stars);

    public void TriggerQuitMatch3Game() => OnQuitMatch3Game?.Invoke();

    public void TriggerSuccessScreenShown(int coinReward) => OnSuccessScreenShown?.Invoke(coinReward);

    public void TriggerStateMachineChangedState(bool isPlayingState, bool isTutorialState) =>
        OnStateMachineChangedState?.Invoke(isPlayingState, isTutorialState);

    /// <summary>
    /// Raises the event for both values but tells tracking only of true. It keeps no earlier value,
    /// so two calls with true in a row reach tracking twice.
    /// </summary>
    public void TriggerReadyForInput(bool isReady)
    {
        // Handlers come first, so tracking hears of readiness after they have reacted, and not at
        // all if one of them throws.
        OnReadyForInput?.Invoke(isReady);
        if (isReady)
            TrackingFacade.TriggerReadyToStartPlaying();
    }

    public void TriggerReadyToStartTutorial() => OnReadyToStartTutorial?.Invoke();

    public void TriggerShowObjectives() => OnShowObjectives?.Invoke();

    public void TriggerHideObjectives() => OnHideObjectives?.Invoke();

    /// <summary>
    /// The element may be null here, while TriggerObjectiveFulfilled requires one. A handler shared
    /// by both has to allow for the missing element. The index identifies the objective in both
    /// events.
    /// </summary>
    public void TriggerObjectivesChanged(
        int index,
        ElementData? elementData,
        Vector2Int coords,
        ObjectiveType type,
        Color particleColor,
        bool skipHudUpdate
    ) => OnObjectivesChanged?.Invoke(index, elementData, coords, type, particleColor, skipHudUpdate);

    public void TriggerObjectiveFulfilled(int index, ElementData elementData) =>
        OnObjectiveFulfilled?.Invoke(index, elementData);

    public void TriggerAllObjectivesFulfilled() => OnAllObjectivesFulfilled?.Invoke();

    public void TriggerShowBoosters() => OnShowBoosters?.Invoke();

    public void TriggerBoosterSpawned() => OnBoosterSpawned?.Invoke();

    public void TriggerShowBoostersDone() => OnShowBoostersDone?.Invoke();

    public void TriggerShowStreakBonus() => OnShowStreakBonus?.Invoke();

    public void TriggerShowStreakBonusDone() => OnShowStreakBonusDone?.Invoke();

    public void TriggerSkipFrenzyPhase() => OnSkipFrenzyPhase?.Invoke();

    public void TriggerFrenzyLeftoverMoveConverted(int convertedMovesAmount) =>
        OnFrenzyLeftoverMoveConverted?.Invoke(convertedMovesAmount);

    public void TriggerFrenzyPhaseExplosion(Vector2Int coords, ElementData specialPieceData) =>
        OnFrenzyPhaseExplosion?.Invoke(coords, specialPieceData);

    public void TriggerFrenzyPhaseFinished() => OnFrenzyPhaseFinished?.Invoke();
}
