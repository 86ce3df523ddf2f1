/*
 * Adds no steps; entering it makes the machine report a tutorial to the simulation.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateTutorial(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Tutorial);
