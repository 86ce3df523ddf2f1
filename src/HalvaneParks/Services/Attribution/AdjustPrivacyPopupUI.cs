using HalvaneParks.Services.Platform;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Services.Attribution;

/// <summary>Shows the device's id with the attribution service, and offers to have it forgotten.</summary>
public sealed class AdjustPrivacyPopupUI : UIPanel
{
    [Stored]
    private Label _adjustId = null!;

    [Stored]
    private Button _clearDataButton = null!;

    [Stored]
    private Button _closeButton = null!;

    /// <summary>Whether to clear the data.</summary>
    public event Action<bool>? OnClicked;

    public override string Id => UIPanelId.ADJUST_PRIVACY_POPUP;

    public override bool HandleBackButton() => UseBackButton(() => OnClicked?.Invoke(false));

    protected override void Start()
    {
        _clearDataButton.Clicked += () => OnClicked?.Invoke(true);
        _closeButton.Clicked += () => OnClicked?.Invoke(false);
        _adjustId.Text = AttributionSdk.DeviceId is { } id ? $"{Texts.Get("ADJUST_CLEAR_DATA_ID")}\n{id}" : "";
    }
}
