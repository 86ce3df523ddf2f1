/*
 * Adds no steps; both IsInShowLevelComplete and IsShowingLevelComplete are true during it.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowLevelComplete(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowLevelComplete);
