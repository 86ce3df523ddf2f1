using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Tells the player that what they asked for needs a connection.</summary>
public sealed class GoOnlineInvitationPopupUI : UIPanel
{
    [Stored]
    private Button _okButton = null!;

    public Action? Deactivated { get; set; }

    public override string Id => UIPanelId.GO_ONLINE_INVITATION_POPUP;

    /// <param name="origin">What needed the connection, for analytics.</param>
    public static void Show(string origin) =>
        UIManager.Instance.TryGetOrInstantiateAsync(
            UIPanelId.GO_ONLINE_INVITATION_POPUP,
            popup =>
            {
                popup.ActivateInFront();
                BridgeRefs.NetworkModel.ReachabilityCheckStart = BridgeRefs.DateTimeSystem.UtcNow;
                Report(origin);
            }
        );

    /// <summary>Does the action, or else invites the player to go online.</summary>
    public static void IfOnline(string origin, Action action)
    {
        if (BridgeRefs.NetworkModel.Connected())
            action();
        else
            Show(origin);
    }

    /// <summary>Counts the invitation, with the standard levels won, whether or not the player is in the end game.</summary>
    public static void Report(string origin) =>
        BridgeRefs.ApplicationTrackingFacade.TriggerOfflinePopupProperty(
            origin,
            BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value,
            BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level
        );

    public override bool HandleBackButton() => UseBackButton(Close);

    protected override void Start() => _okButton.Clicked += Close;

    private void Close()
    {
        Deactivate();
        Deactivated?.Invoke();
    }
}
