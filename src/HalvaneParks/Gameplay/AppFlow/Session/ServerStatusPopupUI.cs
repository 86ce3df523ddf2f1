/*
 * Shows a message with one button, whose texts the opener sets. The button and the back button
 * both lead to OnOk, which hides the panel and raises OkClicked; the listeners decide whether to
 * retry or go on.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>Says that the servers are down for maintenance.</summary>
public sealed class ServerStatusPopupUI : UIPanel
{
    [Stored]
    private DynamicTMProText _message = null!;

    [Stored]
    private Button _retryButton = null!;

    [Stored]
    private DynamicTMProText _retryButtonText = null!;

    public event Action? OkClicked;

    public override string Id => UIPanelId.SERVER_STATUS_POPUP;

    public void SetMessage(string text) => _message.Text = text;

    public void SetButtonText(string text) => _retryButtonText.Text = text;

    public override bool HandleBackButton() => UseBackButton(OnOk);

    protected override void Start() => _retryButton.Clicked += OnOk;

    private void OnOk()
    {
        // Hidden before the event, as a listener may destroy the panel.
        Deactivate();
        OkClicked?.Invoke();
    }
}
