namespace HalvaneParks.Gameplay;

/// <summary>Ends the boot on a device with too little memory.</summary>
public sealed class TriggerUnsupportedDeviceAppFlowAction(int memoryMegabytes) : AppFlowAction
{
    private const int MinimumMemoryRequired = 1024;

    public override string LocalizableActionString => "LOADING_SUPPORTED_DEVICES";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.UnsupportedDeviceCheckStart);
        Done = memoryMegabytes > MinimumMemoryRequired;
        Report(
            Done ? BootStrapFunnelStep.UnsupportedDeviceCheckValid : BootStrapFunnelStep.UnsupportedDeviceCheckNotValid
        );
        if (!Done)
            CommonPopupUI.Instance.Show(
                "loc:UNSUPPORTED_DEVICE_MESSAGE",
                "loc:UNSUPPORTED_DEVICE_TITLE",
                "loc:QUIT",
                Application.Quit
            );
    }
}
