/*
 * Adds no steps; the machine's IsToolPopup is true while it is current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateToolPopup(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ToolPopup);
