/*
 * Draws the streak as text, a fill and a step icon, and rolls it to a new value frame by frame.
 * Initialize must come first, because it stores the model that RefreshIcon reads. The routines and
 * the drawing methods share _currentAmount: Roll moves it, and the refresh methods draw what it
 * holds. UpdateProgressBar starts the roll from the delta that Initialize captured, and _skip cuts
 * both the roll and its glow short.
 */
using HalvaneParks.Gameplay.Match3.Streak;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The streak as a bar and a number over its maximum, with the icon of the step reached; rolls to a new value.</summary>
public sealed class LevelStreakProgressBarUI : SceneBehaviour
{
    public delegate bool GoalValidationDelegate(int goal);

    [Stored]
    private Transform _levelStreakBonusIconContainer = null!;

    [Stored]
    private Template<LevelStreakBonusIconUI> _streakBonusIconTemplate = null!;

    [Stored]
    private Image _progressBarBgImage = null!;

    [Stored]
    private Label _progressBarText = null!;

    [Stored]
    private SceneObject? _particleVfx;

    [Stored]
    private SceneObject? _flashVfx;

    [Stored]
    private SceneObject? _glowVfx;

    [Stored]
    private SceneObject? _lineVfx;

    [Stored]
    private float _countRollUpDuration = 0.3f;

    private LevelStreakModel _levelStreakModel = null!;
    /// <summary>
    /// Fractional during a roll; the text and the icon lookup cut it to a whole number, while the
    /// fill uses it as it is.
    /// </summary>
    private float _currentAmount;
    private float _maxAmount = 3;
    private bool _skip;
    private bool _showCharacter = true;
    private int _delta;

    public void SkipAnimation(bool skip) => _skip = skip;

    /// <param name="ignoreDelta">Shows the streak as it is now, rather than as it was before its last change.</param>
    public void Initialize(bool skipAnimation, bool showCharacter, bool ignoreDelta)
    {
        _levelStreakModel = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
        // Comes before the reads below, so they see the state that validation leaves.
        _levelStreakModel.ValidateLevelStreak();
        // Reading the delta consumes it: only the first bar after a change rolls it.
        _delta = _levelStreakModel.UpdateDelta;
        // With a streak of 3 and a delta of 1 the bar starts at 2, or at 3 when the delta is
        // ignored. A loss has a negative delta: 0 - (-3) starts at 3.
        _currentAmount = _levelStreakModel.CurrentLevelStreak - (ignoreDelta ? 0 : _delta);
        _maxAmount = _levelStreakModel.MaximumLevelStreak;
        (_skip, _showCharacter) = (skipAnimation, showCharacter);
        RefreshIcon(false);
        RefreshProgressBar();
    }

    public void RefreshIcon(bool showReplacementVfx)
    {
        _levelStreakBonusIconContainer.Empty();
        // The container was just emptied, so an amount without a step shows no icon.
        if (_levelStreakModel.GetLevelStreakStepByLevelStreak((int)_currentAmount) is { } step)
            _streakBonusIconTemplate
                .Instantiate(_levelStreakBonusIconContainer)
                .SetIconSprites(step, _showCharacter, showReplacementVfx);
    }

    public void RefreshProgressBar()
    {
        _progressBarText.Text = LevelStreakProgress.Text(_currentAmount, _maxAmount);
        var fill = _progressBarBgImage.FillAmount = LevelStreakProgress.Fill(_currentAmount, _maxAmount);
        PlaceEffectsAtEnd(fill);
        // Checked on every refresh, so a bar that is already full when initialized shows the
        // effects too.
        if (_currentAmount >= _maxAmount)
            ShowBarFullVfx();
    }

    public void UpdateProgressBar()
    {
        if (_delta == 0)
            return;
        // Expects an Initialize that kept the delta, and one call for each Initialize, since
        // _delta is not cleared here: start 2 plus delta 1 gives goal 3.
        var goal = (int)_currentAmount + _delta;
        // The sign of the delta swaps the two tests, so one loop serves both rising and falling.
        GoalValidationDelegate notReached = _delta > 0 ? IsAmountBelowGoal : IsAmountOverGoal;
        GoalValidationDelegate beyond = _delta > 0 ? IsAmountOverGoal : IsAmountBelowGoal;
        StartRoutine(Roll(goal, notReached, beyond));
    }

    public void ActivateProgressBarVfx()
    {
        _glowVfx?.SetActive(true);
        _lineVfx?.SetActive(true);
        StartRoutine(HideProgressBarVfx());
    }

    public void ShowBarFullVfx()
    {
        _particleVfx?.SetActive(true);
        _flashVfx?.SetActive(true);
    }

    public bool IsAmountOverGoal(int goal) => _currentAmount > goal;

    public bool IsAmountBelowGoal(int goal) => _currentAmount < goal;

    private IEnumerator<Wait> Roll(int goal, GoalValidationDelegate notReached, GoalValidationDelegate beyond)
    {
        ActivateProgressBarVfx();
        while (notReached(goal))
        {
            // The speed scales with the delta, so any change takes about the same time: delta 2
            // over 0.3 seconds moves 0.2 in a 0.03 second frame.
            _currentAmount += Time.Delta * _delta / _countRollUpDuration;
            if (beyond(goal) || _skip)
            {
                // Removes the overshoot, or completes the roll at once on a skip, before the icon
                // for the goal is chosen.
                _currentAmount = goal;
                RefreshIcon(true);
            }
            RefreshProgressBar();
            if (_skip)
            {
                _flashVfx?.SetActive(true);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> HideProgressBarVfx()
    {
        // Runs beside Roll for the same duration, and a skip ends it early as well.
        for (var time = 0f; time < _countRollUpDuration && !_skip; time += Time.Delta)
            yield return Wait.Frame;
        _glowVfx?.SetActive(false);
        _lineVfx?.SetActive(false);
    }

    private void PlaceEffectsAtEnd(float fill)
    {
        var bar = _progressBarBgImage.RectTransform;
        var left = bar.TransformPoint(new Vector3(bar.Rect.Min, 0));
        var right = bar.TransformPoint(new Vector3(bar.Rect.Max.X, bar.Rect.Y, 0));
        var width = right.X - left.X;
        var centre = bar.WorldCenter;
        // Measured along world X from the left edge: centre 10, width 4 and fill 0.25 give 10 - 2
        // + 1 = 9.
        var end = new Vector3(centre.X - width / 2 + width * fill, centre.Y, 0);
        if (_glowVfx is not null)
            _glowVfx.Transform.Position = end;
        if (_lineVfx is not null)
            _lineVfx.Transform.Position = end;
    }
}
