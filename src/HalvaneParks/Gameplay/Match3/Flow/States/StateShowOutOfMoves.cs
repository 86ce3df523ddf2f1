/*
 * A phase without steps, told from OutOfMoves by its type alone.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowOutOfMoves(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowOutOfMoves);
