/*
 * Keeps the tool toggles usable for as long as this phase lasts; unlike play, it leaves the hint
 * alone.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowOptions(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowOptions)
{
    public override void OnEntry() => _controller.SetToolTogglesInteractable(true);

    public override void OnExit() => _controller.SetToolTogglesInteractable(false);
}
