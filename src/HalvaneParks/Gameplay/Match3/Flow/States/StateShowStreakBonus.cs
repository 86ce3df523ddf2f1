/*
 * Asks through the facade for the streak bonus to be shown, and tells the controller when that is
 * done; it listens only while current.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateShowStreakBonus(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.ShowStreakBonus)
{
    public override void OnEntry()
    {
        // Subscribed before the request, so an answer given during the request is not missed.
        _controller.Match3BusinessFacade.OnShowStreakBonusDone += OnShowStreakBonusDone;
        _controller.Match3BusinessFacade.TriggerShowStreakBonus();
    }

    public override void OnExit() => CleanUp();

    private void CleanUp() => _controller.Match3BusinessFacade.OnShowStreakBonusDone -= OnShowStreakBonusDone;

    private void OnShowStreakBonusDone() => _controller.OnShowStreakBonusDone();
}
