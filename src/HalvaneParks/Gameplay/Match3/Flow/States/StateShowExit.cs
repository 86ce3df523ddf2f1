/*
 * Only a type for the machine to hold; its steps are empty.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowExit(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowExit);
