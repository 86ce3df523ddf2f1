/*
 * Hands set-up to the controller on entry, and does nothing per frame or on exit.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateInitialize(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Initialize)
{
    public override void OnEntry() => _controller.Initialize();
}
