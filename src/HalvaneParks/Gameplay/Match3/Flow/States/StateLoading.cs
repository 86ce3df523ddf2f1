/*
 * Starts the loading on entry, then checks each frame and reports to the controller while the
 * global context is ready.
 */
namespace HalvaneParks.Gameplay;

public sealed class StateLoading(Match3Controller controller)
    : Match3GameplayState(controller, Match3GameplayStateType.Loading)
{
    public override void OnEntry() => _controller.StartLoading();

    public override void OnUpdate()
    {
        if (GlobalContext.IsReady)
            _controller.LoadingDone();
    }
}
