/*
 * Switches the hint off on entry, and has no per-frame or exit step.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateFrenzyPhase(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Frenzy)
{
    public override void OnEntry() => _controller.RequestShowHint(false);
}
