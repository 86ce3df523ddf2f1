/*
 * Adds no steps; it is what the machine's IsScreenReveal tests for.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateRevealScreens(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.RevealScreens);
