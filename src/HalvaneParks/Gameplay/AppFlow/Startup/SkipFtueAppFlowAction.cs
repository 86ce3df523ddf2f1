namespace HalvaneParks.Gameplay;

/// <summary>
/// Switches notifications on for a new account, unless the laws for children apply to the player: such a player is sent
/// none, as the session and the options menu also have it.
/// </summary>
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
