/*
 * Hands the work to the park facade and marks the step done in the same call, without waiting.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Works out today's login reward.</summary>
public sealed class InitializeDailyLoginAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_INITIALIZE_DAILY_LOGIN";

    public override void Execute()
    {
        BridgeRefs.ParkBusinessFacade.InitDailyLoginRewards();
        Done = true;
    }
}
