/*
 * Asks through the facade for the boosters to be shown, and passes the answer to the controller;
 * it listens only while current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowBoosters(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowBoosters)
{
    public override void OnEntry()
    {
        // Subscribed before the request, so an answer given during the request is still heard.
        _controller.Match3BusinessFacade.OnShowBoostersDone += OnShowBoostersDone;
        _controller.Match3BusinessFacade.TriggerShowBoosters();
    }

    public override void OnExit() => CleanUp();

    private void CleanUp() => _controller.Match3BusinessFacade.OnShowBoostersDone -= OnShowBoostersDone;

    private void OnShowBoostersDone() => _controller.ShowBoostersDone();
}
