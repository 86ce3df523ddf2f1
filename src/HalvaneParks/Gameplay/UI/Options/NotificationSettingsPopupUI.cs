/*
 * Passes its two buttons on as events, with the back button counting as a close; opening the
 * settings and hiding the popup are left to the subscribers.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Explains that the system blocks notifications, and offers the way to its settings.</summary>
public sealed class NotificationSettingsPopupUI : UIPanel
{
    [Stored]
    private Button _goToSettingsButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? GoToSettingsButtonClicked;
    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.NOTIFICATION_SETTINGS_POPUP;

    public override bool HandleBackButton() => UseBackButton(CloseButtonClicked);

    protected override void Start()
    {
        // The event is read at each click, so it may be subscribed to before or after Start.
        _goToSettingsButton.Clicked += () => GoToSettingsButtonClicked?.Invoke();
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
    }
}
