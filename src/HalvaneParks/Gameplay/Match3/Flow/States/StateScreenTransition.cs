/*
 * Adds no steps; it is what the machine's IsScreenTransition tests for.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateScreenTransition(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ScreenTransition);
