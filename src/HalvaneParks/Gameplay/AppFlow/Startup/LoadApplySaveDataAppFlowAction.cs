namespace HalvaneParks.Gameplay;

/// <summary>Loads the player and sets the park's clock going.</summary>
public sealed class LoadApplySaveDataAppFlowAction(GameInitializeService gameInitializeService) : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_LOAD_SAVE_DATA";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.LoadApplySaveData);
        gameInitializeService.LoadPlayer();
        BridgeRefs.ParkBusinessFacade.UpdateEnabled = Done = true;
        Trace.Log(AppFlow.Tag, "Game Initialized at {0}", BridgeRefs.DateTimeSystem.UtcNow);
    }
}
