/*
 * Frames the news tab and turns the overlay, the close button and the back button into one close
 * event; the panel doesn't close itself, so a subscriber must do it.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The news panel.</summary>
public sealed class NewsUI : UIPanel
{
    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.NEWS;
    public NewsTabUI NewsTabContent { get; init; } = null!;

    /// <summary>
    /// Activates the tab's own object, which is separate from activating the panel around it.
    /// </summary>
    public void ShowNewsUI() => NewsTabContent.SceneObject.SetActive(true);

    public override bool HandleBackButton() => UseBackButton(CloseButtonClicked);

    protected override void Start()
    {
        _bgOverlayButton.Clicked += () => CloseButtonClicked?.Invoke();
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
    }
}
