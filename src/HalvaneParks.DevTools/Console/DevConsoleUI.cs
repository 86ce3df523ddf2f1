/*
 * Closes the log console's panel by deactivating it in the UI manager, whether the request comes
 * from its close button or the back button.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Console;

/// <summary>The panel that holds the log console's page.</summary>
public sealed class DevConsoleUI : UIPanel
{
    public const string PanelId = "DEV_CONSOLE";

    [Stored]
    private Button _closeButton = null!;

    public override string Id => PanelId;

    public override bool HandleBackButton() => UseBackButton(Close);

    protected override void Start() => _closeButton.Clicked += Close;

    private void Close() => UIManager.Instance.Deactivate(this);
}
