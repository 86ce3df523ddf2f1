/*
 * Lets the player at the board: entry switches the tool toggles and the hint on, and each frame
 * drives the grid.
 */
namespace HalvaneParks.Gameplay;

public sealed class StatePlayingMatch3(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Playing)
{
    public override void OnEntry()
    {
        _controller.SetToolTogglesInteractable(true);
        _controller.RequestShowHint(true);
    }

    /// <summary>The board takes input in this phase only.</summary>
    public override void OnUpdate() => _controller.UpdateGridControl();

    public override void OnExit()
    {
        // Undoes both switches of OnEntry, so the next phase starts with them off.
        _controller.SetToolTogglesInteractable(false);
        _controller.RequestShowHint(false);
    }
}
