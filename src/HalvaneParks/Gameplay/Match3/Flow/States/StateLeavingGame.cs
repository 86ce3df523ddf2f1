/*
 * Marks the phase through its type alone; all three steps stay empty.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateLeavingGame(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.LeavingGame);
