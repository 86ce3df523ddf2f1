/*
 * Keeps a tool button's pictures and clickability in line with its stock, its lock and whether the
 * level allows input. Amounts come in through OnAmountChanged, which rolls a rise up over several
 * frames and applies anything else directly; both ways end in SetAmount. Clicks go out as events,
 * and the owner decides what they do. While the suggestion effect is active, FixedUpdate replays
 * its animation at a set interval.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A tool's button: its count, its lock, the way to get more, and a nudge when it would help.</summary>
public sealed class Tool : SceneBehaviour
{
    [Stored]
    private Image _idleBackground = null!;

    [Stored]
    private Image _activeBackground = null!;

    [Stored]
    private Color _unlockedTint = Color.White;

    [Stored]
    private Color _lockedTint = new(0.48f, 0.48f, 0.48f, 1);

    [Stored]
    private Image _icon = null!;

    [Stored]
    private Label _countText = null!;

    [Stored]
    private Image _lockedPatch = null!;

    [Stored]
    private Image _unlockedPatch = null!;

    [Stored]
    private Image _lockedIcon = null!;

    [Stored]
    private SceneObject _suggestionVfx = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private string _addToolsTriggerName = "add_tools";

    [Stored]
    private string _suggestToolParameterName = "suggest_tool";

    [Stored]
    private SceneObject _unlockTooltip = null!;

    [Stored]
    private DynamicTMProText _unlockText = null!;

    [Stored]
    private Button _toolButton = null!;

    [Stored]
    private Button _addButton = null!;

    [Stored]
    private Button _lockButton = null!;

    [Stored]
    private float _countRollUpDuration = 0.3f;

    [Stored]
    private float _suggestToolAnimationFrequency = 2;

    /// <summary>
    /// The shown count, with _minimumAmount already taken off; add it back to get the stock.
    /// </summary>
    private int _currentAmount;
    private int _minimumAmount;
    private bool _isLocked;
    private bool _isInteractable;
    private float _suggestAnimationTime;
    private Routine? _rollUp;

    public event Action? ToolButtonClicked;
    public event Action? AddButtonClicked;
    public event Action<bool>? UnlockTooltipToggled;

    /// <summary>The tool is in the player's hand.</summary>
    public bool IsActive { get; private set; }

    private bool IsEmpty => _currentAmount < 1;
    private bool IsUsable => !_isLocked && !IsEmpty;

    /// <param name="minimumAmount">The part of the stock that is not shown: the gift that waits for the unlock.</param>
    public void Init(int amount, bool locked, int unlockLevel, int minimumAmount)
    {
        // The order matters: SetAmount subtracts the minimum and reads the lock, so both must be
        // set before it.
        _minimumAmount = minimumAmount;
        SetLocked(locked);
        SetAmount(amount);
        SetInteractable(false);
        _unlockText.SetVariable("LEVEL", unlockLevel);
    }

    /// <summary>
    /// The locked icon, the add button and the tool button's clickability also depend on the count
    /// and are refreshed in SetAmount, so call that after changing the lock.
    /// </summary>
    public void SetLocked(bool locked)
    {
        _isLocked = locked;
        _idleBackground.Color = _icon.Color = locked ? _lockedTint : _unlockedTint;
        _lockButton.SceneObject.SetActive(locked);
        _lockedPatch.SceneObject.SetActive(locked);
        _unlockedPatch.SceneObject.SetActive(!locked);
    }

    public void SetAmount(int amount)
    {
        // A stock of 3 with a minimum of 3 shows as 0: the count is hidden, and either the locked
        // icon or, once unlocked, the add button appears.
        _currentAmount = amount - _minimumAmount;
        _countText.Text = _currentAmount.ToString(CultureInfo.InvariantCulture);
        _countText.SceneObject.SetActive(!IsEmpty);
        _lockedIcon.SceneObject.SetActive(_isLocked && IsEmpty);
        _addButton.SceneObject.SetActive(!_isLocked && IsEmpty);
        // A count that changes outside play, after a purchase, leaves the button as the level's phase wants it.
        _toolButton.IsInteractable = _isInteractable && IsUsable;
    }

    public void SetInteractable(bool interactable)
    {
        _isInteractable = interactable;
        _toolButton.IsInteractable = interactable && IsUsable;
        // These two ignore IsUsable, because they serve exactly the empty and the locked tool.
        _addButton.IsInteractable = _lockButton.IsInteractable = interactable;
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        _idleBackground.SceneObject.SetActive(!active);
        _activeBackground.SceneObject.SetActive(active);
    }

    public void ShowSuggestionAnimation(bool enable)
    {
        // Restarts the interval, so FixedUpdate can call this again to repeat the nudge.
        _suggestAnimationTime = 0;
        _suggestionVfx.SetActive(enable);
        if (enable)
            _animator.SetTrigger(_suggestToolParameterName);
    }

    public void ShowUnlockTooltip(bool show) => _unlockTooltip.SetActive(show);

    public void OnAmountChanged(int oldAmount, int newAmount)
    {
        // Stopped first, or an older roll would go on writing its own counts over the new amount.
        _rollUp?.Stop();
        // Starts from the count on show rather than oldAmount, so a roll that interrupts another
        // goes on without a jump. The minimum is added back because SetAmount takes it off.
        if (newAmount > oldAmount)
            _rollUp = Scheduler.Run(RollUp(_currentAmount + _minimumAmount, newAmount));
        else
            SetAmount(newAmount);
    }

    protected override void OnCreate()
    {
        ShowUnlockTooltip(false);
        SetActive(false);
        ShowSuggestionAnimation(false);
        _toolButton.Clicked += () => StartRoutine(ReportClickInStep());
        _addButton.Clicked += () => AddButtonClicked?.Invoke();
        _lockButton.Clicked += ToggleUnlockTooltip;
    }

    protected override void FixedUpdate()
    {
        // The timer advances only while the effect is active, since && skips the addition
        // otherwise.
        if (_suggestionVfx.ActiveSelf && (_suggestAnimationTime += Time.FixedDelta) > _suggestToolAnimationFrequency)
            ShowSuggestionAnimation(true);
    }

    /// <summary>
    /// The roll is run by Scheduler rather than started on this behaviour, so it is stopped here by
    /// hand.
    /// </summary>
    protected override void OnDestroy() => _rollUp?.Stop();

    private IEnumerator<Wait> ReportClickInStep()
    {
        // Holds the click until the fixed step, so listeners hear of it there and not in the
        // middle of a frame.
        yield return Wait.FixedStep;
        ToolButtonClicked?.Invoke();
    }

    private void ToggleUnlockTooltip()
    {
        ShowUnlockTooltip(!_unlockTooltip.ActiveSelf);
        UnlockTooltipToggled?.Invoke(_unlockTooltip.ActiveSelf);
    }

    private IEnumerator<Wait> RollUp(int from, int to)
    {
        for (var age = Time.Delta; age < _countRollUpDuration; age += Time.Delta)
        {
            // The cast cuts off fractions: from 2 to 5, halfway gives 3.5 and shows 3.
            SetAmount((int)Maths.Lerp(from, to, age / _countRollUpDuration));
            yield return Wait.Frame;
        }
        // The loop ends without reaching the exact target, so it is set here. A roll that is
        // stopped early never gets to the trigger.
        SetAmount(to);
        _animator.SetTrigger(_addToolsTriggerName);
    }
}
