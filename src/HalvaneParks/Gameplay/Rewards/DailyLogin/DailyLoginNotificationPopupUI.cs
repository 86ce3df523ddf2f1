/*
 * Passes the clicks of three stored buttons on as its own events, and closes nothing itself. The
 * controller that opens it subscribes once it is loaded, and its handlers record the answer,
 * unsubscribe and destroy the panel.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Asks whether the player would like to hear when tomorrow's reward is ready.</summary>
public sealed class DailyLoginNotificationPopupUI : UIPanel
{
    [Stored]
    private Button _okButton = null!;

    [Stored]
    private Button _laterButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? OkButtonClicked;
    public event Action? LaterButtonClicked;
    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.DAILY_LOGIN_NOTIFICATION_POPUP;

    public override bool HandleBackButton() => false;

    protected override void OnEnable()
    {
        _okButton.Clicked += RaiseOk;
        _laterButton.Clicked += RaiseLater;
        _closeButton.Clicked += RaiseClose;
    }

    /// <summary>
    /// Undoes each subscription of OnEnable, so that a panel enabled again raises its events once a
    /// click, not twice.
    /// </summary>
    protected override void OnDisable()
    {
        _okButton.Clicked -= RaiseOk;
        _laterButton.Clicked -= RaiseLater;
        _closeButton.Clicked -= RaiseClose;
    }

    private void RaiseOk() => OkButtonClicked?.Invoke();

    private void RaiseLater() => LaterButtonClicked?.Invoke();

    private void RaiseClose() => CloseButtonClicked?.Invoke();
}
