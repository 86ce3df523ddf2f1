using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Warns of a large download over a metered connection.</summary>
public sealed class DownloadWarningPopupUI : UIPanel
{
    [Stored]
    private Button _downloadButton = null!;

    [Stored]
    private DynamicTMProText _message = null!;

    /// <summary>Each subscriber is called once at most.</summary>
    public event Action? Deactivated;

    public override string Id => UIPanelId.DOWNLOAD_WARNING_POPUP;

    /// <param name="size">In megabytes.</param>
    public void Initialize(int size) => _message.SetVariable("SIZE", size);

    protected override void Start() =>
        _downloadButton.Clicked += () =>
        {
            Deactivate();
            Deactivated?.Invoke();
            Deactivated = null;
        };
}
