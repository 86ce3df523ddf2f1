namespace HalvaneParks.Gameplay;

/// <summary>Tells the player that the game is to close down, and waits until that has been read.</summary>
public sealed class SunsetPopupAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "";

    public override void Execute() =>
        CommonPopupUI.Instance.Show("loc:SUNSET_POPUP_MESSAGE", header: "", onClosed: () => Done = true);
}
