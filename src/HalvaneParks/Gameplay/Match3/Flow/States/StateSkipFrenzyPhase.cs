/*
 * Adds no steps; the machine's IsSkippingFrenzy is true while it is current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateSkipFrenzyPhase(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.SkipFrenzy);
