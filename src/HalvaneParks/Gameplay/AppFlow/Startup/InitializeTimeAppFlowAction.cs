using HalvaneParks.Services.Clock;

namespace HalvaneParks.Gameplay;

/// <summary>Waits for the network's time, or for the request to time out.</summary>
public sealed class InitializeTimeAppFlowAction(TimeManager timeManager) : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_INITIALIZE_TIME";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.InitializeTime);
        CompleteAfter(Wait.For(timeManager.Initialize()));
    }
}
