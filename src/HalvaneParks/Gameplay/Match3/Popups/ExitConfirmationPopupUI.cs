using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// A popup whose quit takes two presses while a level streak runs: the first swaps the content for a warning with
/// the streak bonus that would be lost, the second quits. Without a streak one press quits.
/// </summary>
public abstract class ExitConfirmationPopupUI : LevelVisualSelectionUIPanel
{
    private const string APPEAR_TRIGGER = "appear";
    private const string HIDE_TRIGGER = "hide";

    [Stored]
    protected Button _continueButton = null!;

    [Stored]
    protected Button _quitButton = null!;

    [Stored]
    protected Transform _mainContentContainer = null!;

    [Stored]
    private Template<ExitConfirmationUI> _exitConfirmationUIPrefab = null!;

    [Stored]
    private Animator _containerAnimator = null!;

    private bool _isExitConfirmation;
    private bool _hasLevelStreak;
    private bool _hasEventCurrency;
    private Routine? _contentSwap;

    /// <summary>The quit is confirmed.</summary>
    public event Action? CloseButtonClicked;

    public virtual void Initialize() =>
        (_isExitConfirmation, _hasLevelStreak, _hasEventCurrency) = (false, false, false);

    public abstract void OnContinueButtonClicked();

    public virtual void OnQuitButtonClicked()
    {
        if (_isExitConfirmation)
        {
            CloseButtonClicked?.Invoke();
            return;
        }
        _isExitConfirmation = true;
        var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
        _hasLevelStreak = streak.StreakBonusExists && streak.IsUnlocked && streak.CurrentLevelStreak > 0;
        if (_hasLevelStreak)
        {
            _quitButton.IsInteractable = false;
            _contentSwap = Scheduler.Run(SwapContent());
        }
        else
            OnQuitButtonClicked();
    }

    public abstract void TriggerBackButtonAction();

    /// <summary>
    /// The key is the quit button, and is held with it while the warning comes in: a second press then would quit
    /// before the player has seen what quitting costs.
    /// </summary>
    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf)
            return false;
        if (_quitButton.IsInteractable)
            OnQuitButtonClicked();
        return true;
    }

    protected override void Start()
    {
        base.Start();
        _continueButton.Clicked += OnContinueButtonClicked;
        _quitButton.Clicked += OnQuitButtonClicked;
    }

    protected override void OnDestroy()
    {
        // The swap waits on animations, so a popup closed during it must not be filled afterwards.
        _contentSwap?.Stop();
        _continueButton.Clicked.Clear();
        _quitButton.Clicked.Clear();
    }

    private IEnumerator<Wait> SwapContent()
    {
        yield return Wait.For(PlayContainer(HIDE_TRIGGER));
        _mainContentContainer.Empty();
        var warning = _exitConfirmationUIPrefab.Instantiate(_mainContentContainer);
        if (_hasLevelStreak)
            warning.InitializeLevelStreakIcon();
        yield return Wait.For(PlayContainer(APPEAR_TRIGGER));
        _quitButton.IsInteractable = true;
        _contentSwap = null;
    }

    private IEnumerator<Wait> PlayContainer(string trigger)
    {
        _containerAnimator.SetTrigger(trigger);
        yield return Wait.Frame;
        yield return Wait.Seconds(_containerAnimator.GetState().Length);
    }
}
