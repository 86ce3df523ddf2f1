namespace HalvaneParks.Gameplay;

/// <summary>Switches the game's trace off, unless this is a developer build.</summary>
public sealed class ConfigureLogAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_ACTIVATE_LOGS";

    public override void Execute()
    {
        Trace.Enabled = Application.IsDevelopmentBuild;
        // The only tag that is ever switched off by itself.
        Trace.SetTagEnabled(CorvexNet.Localization.Localization.Tag, Trace.Enabled);
        Done = true;
    }
}
