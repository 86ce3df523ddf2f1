/*
 * Switches the tool toggles and the hint on and off as the playing phase does, but has no
 * per-frame step, so it does not drive the grid.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateTooltip(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Tooltip)
{
    public override void OnEntry()
    {
        _controller.SetToolTogglesInteractable(true);
        _controller.RequestShowHint(true);
    }

    public override void OnExit()
    {
        _controller.SetToolTogglesInteractable(false);
        _controller.RequestShowHint(false);
    }
}
