/*
 * Adds no steps; the machine's IsShowingObjectives is true while it is current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowObjectives(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowObjectives);
