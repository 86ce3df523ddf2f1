namespace HalvaneParks.Gameplay;

/// <summary>Switches notifications on for a new account.</summary>
public sealed class SkipFtueAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "SKIP_FTUE";

    public override void Execute()
    {
        if (BridgeRefs.NetworkModel.IsNewAccount)
            BridgeRefs.SettingsFacade.SetAirshipEnabled(LegislationUtil.GetUserCanBeShownContent());
        Done = true;
    }
}
