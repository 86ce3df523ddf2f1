/*
 * Adds no steps; the machine's IsShowingPlayPopup is true while it is current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowPlayPopup(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowPlayPopup);
