namespace HalvaneParks.Gameplay;

/// <summary>Ends the boot on a device with too little memory.</summary>
public sealed class TriggerUnsupportedDeviceAppFlowAction(int memoryMegabytes) : AppFlowAction
{
    private const int MinimumMemoryRequired = 1024;

    /// <summary>Reaches the log file in every build, for support to read why the game would not start.</summary>
    private static readonly ILogger Logger = Logging.GetLogger(nameof(TriggerUnsupportedDeviceAppFlowAction));

    public override string LocalizableActionString => "LOADING_SUPPORTED_DEVICES";

    public override void Execute()
    {
        Report(BootStrapFunnelStep.UnsupportedDeviceCheckStart);
        Done = memoryMegabytes > MinimumMemoryRequired;
        Report(
            Done ? BootStrapFunnelStep.UnsupportedDeviceCheckValid : BootStrapFunnelStep.UnsupportedDeviceCheckNotValid
        );
        if (Done)
            return;
        Application.ExitCode = LoadApplySaveDataAppFlowAction.ParkNotOpenedExitCode;
        Logger.LogError(
            $"This device offers the game {memoryMegabytes} MB of memory and the game needs more than {MinimumMemoryRequired} MB, so it goes no further and ends with status {Application.ExitCode}."
        );
        CommonPopupUI.Instance.Show(
            "loc:UNSUPPORTED_DEVICE_MESSAGE",
            "loc:UNSUPPORTED_DEVICE_TITLE",
            "loc:QUIT",
            Application.Quit
        );
    }
}
