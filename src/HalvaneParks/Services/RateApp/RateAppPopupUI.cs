/*
 * Turns each way out of the popup into one event for its outcome followed by Deactivated, and
 * leaves acting on them to its subscribers. The later button raises SupportButtonClicked, while
 * the close button, the overlay and the back button raise CloseButtonClicked.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Services.RateApp;

/// <summary>Asks whether the player likes the game, and offers the support chat to one who does not.</summary>
public sealed class RateAppPopupUI : UIPanel
{
    private const float ReadingSeconds = 2;

    [Stored]
    private Button _laterButton = null!;

    [Stored]
    private Button _confirmButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _closeBackOverlay = null!;

    public event Action? SupportButtonClicked;
    public event Action? ConfirmButtonClicked;
    public event Action? CloseButtonClicked;

    /// <summary>Follows each of the other events.</summary>
    public event Action? Deactivated;

    public override string Id => UIPanelId.RATE_APP_POPUP;

    /// <summary>
    /// Tied to the later button, so the back button is held for the same two seconds after
    /// enabling. The close button and overlay are not.
    /// </summary>
    public override bool HandleBackButton() => _laterButton.IsInteractable && UseBackButton(Close);

    protected override void OnEnable() => StartRoutine(HoldBackLater());

    protected override void Start()
    {
        // The lambdas read the events at the click, so handlers added after Start are called too.
        _laterButton.Clicked += () => Answer(SupportButtonClicked);
        _confirmButton.Clicked += () => Answer(ConfirmButtonClicked);
        _closeButton.Clicked += Close;
        _closeBackOverlay.Clicked += Close;
    }

    private IEnumerator<Wait> HoldBackLater()
    {
        _laterButton.IsInteractable = false;
        yield return Wait.Seconds(ReadingSeconds);
        _laterButton.IsInteractable = true;
    }

    private void Close() => Answer(CloseButtonClicked);

    private void Answer(Action? answer)
    {
        // The answer must come first, because RateAppController destroys the popup on Deactivated.
        answer?.Invoke();
        Deactivated?.Invoke();
    }
}
