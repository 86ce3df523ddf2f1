/*
 * Fills the exit confirmation with one note, picked by whether lives are infinite when Initialize
 * runs, and sends the back action and a tap on the overlay to the same ContinueButtonClicked
 * event.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Asks whether to leave a level that has been played, and says what leaving costs.</summary>
public sealed class ExitPopupUI : ExitConfirmationPopupUI
{
    [Stored]
    private Button _backgroundOverlayButton = null!;

    [Stored]
    private Template _loseLifeUiPrefab = null!;

    [Stored]
    private Template _infiniteLivesUiPrefab = null!;

    public event Action? ContinueButtonClicked;

    public override string Id => UIPanelId.EXIT_POPUP;

    public override void Initialize()
    {
        base.Initialize();
        // Emptied first, so that a repeated Initialize replaces the note instead of stacking a
        // second one.
        _mainContentContainer.Empty();
        var note = BridgeRefs.LifeDataHelper.InfiniteLives ? _infiniteLivesUiPrefab : _loseLifeUiPrefab;
        note.Instantiate(_mainContentContainer);
    }

    public override void OnContinueButtonClicked() => ContinueButtonClicked?.Invoke();

    public override void TriggerBackButtonAction() => OnContinueButtonClicked();

    protected override void Start()
    {
        base.Start();
        _backgroundOverlayButton.Clicked += OnContinueButtonClicked;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Drops whatever handlers the overlay button holds, not just the one added in Start.
        _backgroundOverlayButton.Clicked.Clear();
    }
}
