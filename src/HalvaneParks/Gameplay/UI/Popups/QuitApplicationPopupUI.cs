/*
 * Wires its two buttons in Start, one to hide the popup and the other to quit the application.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Asks whether to leave the game.</summary>
public sealed class QuitApplicationPopupUI : UIPanel
{
    [Stored]
    private Button _continueButton = null!;

    /// <summary>
    /// Closes the game, not the popup.
    /// </summary>
    [Stored]
    private Button _closeButton = null!;

    public override string Id => UIPanelId.QUIT_APPLICATION_POPUP;

    /// <summary>
    /// Back counts as staying, the same as the continue button.
    /// </summary>
    public override bool HandleBackButton() => UseBackButton(() => Deactivate());

    protected override void Start()
    {
        _continueButton.Clicked += () => Deactivate();
        _closeButton.Clicked += Application.Quit;
    }
}
