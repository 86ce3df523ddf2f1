namespace HalvaneParks.Gameplay;

/// <summary>Only marks a step of the boot: the global UI comes with the global context.</summary>
public sealed class LoadGlobalUIAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_LOAD_GLOBAL_UI";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.LoadGlobalUI);
        CompleteAfter(Wait.Frame);
    }
}
