/*
 * Adds no steps; the machine's IsOutOfMoves is true while it is current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateOutOfMoves(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.OutOfMoves);
