/*
 * Draws one challenge from its model and then moves that picture through routines. Initialize must
 * come first, since the goal and the tap read the challenge it stores. The shown count lives in
 * _currentAmount, apart from the model's Amount: CountRollUp raises it and calls Refresh, which
 * redraws the label, the bar and the glow at its edge. Appearing and expiring both go through
 * PlayPair, which runs a fade and a scale side by side and reports one ending. Setting _skip cuts
 * the count and its glow short.
 */
using System.Globalization;
using CorvexNet.Localization;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// One daily challenge: its name, target, progress, reward and the time until the challenges renew, with the
/// animations that the screens around it drive: the count rolling up, appearing, expiring, fading and the reward's flight.
/// </summary>
public sealed class DailyChallengeThumbnailUI : SceneBehaviour
{
    public const string DAILY_CHALLENGE_TITLE = "DAILY_CHALLENGE";

    [Stored]
    private DailyChallengeCurveSettings _curveSettings = null!;

    [Stored]
    private CanvasGroup _canvasGroup = null!;

    [Stored]
    private Button _button = null!;

    [Stored]
    private DynamicTMProText _nameText = null!;

    [Stored]
    private Label _progressBarText = null!;

    [Stored]
    private TimerUI _timer = null!;

    [Stored]
    private Image _eventIconImage = null!;

    [Stored]
    private Image _targetIconImage = null!;

    [Stored]
    private Image _progressBarBgImage = null!;

    [Stored]
    private Image _progressBarBgMask = null!;

    [Stored]
    private Image _rewardIconImage = null!;

    [Stored]
    private Label _rewardAmountText = null!;

    [Stored]
    private SceneObject _particleVfx = null!;

    [Stored]
    private SceneObject _flashVfx = null!;

    [Stored]
    private SceneObject _glowVfx = null!;

    [Stored]
    private SceneObject _lineVfx = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Transform _positionAnchor = null!;

    [Stored]
    private float _countRollUpDuration = 0.3f;

    [Stored]
    private Transform _popupUIStartPosition = null!;

    private DailyChallengesUI? _dailyChallengesUI;
    private DailyChallengeModel? _dailyChallenge;
    private int _thumbnailIndex;
    /// <summary>
    /// Held as a float so that the bar can fill between whole counts during the roll-up; the label
    /// cuts it, so 3.7 of 10 reads 3 / 10 over a bar filled to 0.37.
    /// </summary>
    private float _currentAmount;
    /// <summary>
    /// Once set it stays set, through a later Initialize too, so a later roll-up on this thumbnail
    /// jumps straight to its goal.
    /// </summary>
    private bool _skip;

    /// <summary>Raised after a tap has opened the challenge's popup.</summary>
    public event Action? ThumbnailClicked;

    public CanvasGroup CanvasGroup => _canvasGroup;
    public Animator Animator => _animator;
    public Image TargetIcon => _targetIconImage;
    public DailyChallengeModel? DailyChallenge => _dailyChallenge;
    public int ThumbnailIndex => _thumbnailIndex;
    public Transform PositionAnchor => _positionAnchor;
    public Vector3 PopupUIStartPosition => _popupUIStartPosition.Position;
    public float CurrentAmount => _currentAmount;

    private static DailyChallengesFacade Facade => BridgeRefs.DailyChallengesFacade;

    /// <summary>
    /// At least 1, also where the data is missing or its amount is zero or less, because Refresh
    /// divides by it.
    /// </summary>
    private int Goal => Math.Max(1, _dailyChallenge?.Data?.Amount ?? 1);

    /// <param name="owner">The list that opens the challenge's popup; none where a tap does nothing.</param>
    public void Initialize(DailyChallengeModel challenge, int index, DailyChallengesUI? owner)
    {
        (_dailyChallengesUI, _dailyChallenge, _thumbnailIndex) = (owner, challenge, index);
        var data = challenge.Data;
        _nameText.SetVariable(
            DAILY_CHALLENGE_TITLE,
            LocalizationManager.Instance?.GetLocalizedValue(data?.NameLocId ?? "")
        );
        _timer.SetTimerSeconds(Facade.TimeRemaining.TotalSeconds);
        var (rewardIcon, rewardAmount) = challenge.GetRewardInfo();
        Load(_eventIconImage, data?.RefThumbnailIcon);
        Load(_targetIconImage, data?.RefTargetIcon);
        Load(_rewardIconImage, rewardIcon);
        Load(_progressBarBgImage, data?.RefProgressBarSprite);
        _rewardAmountText.Text = Amounts.Format(rewardAmount);
        _rewardAmountText.SceneObject.SetActive(rewardAmount > 1);
        _currentAmount = challenge.Amount;
        Refresh();
        // Has to follow Refresh: for a challenge already at its goal, Refresh has just switched on
        // the particles and the flash, and a newly set up thumbnail starts with all four effects
        // off.
        foreach (var effect in new[] { _particleVfx, _flashVfx, _glowVfx, _lineVfx })
            effect.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Refresh()
    {
        _progressBarText.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)_currentAmount} / {Goal}");
        var fill = Math.Clamp(_currentAmount / Goal, 0, 1);
        _progressBarBgMask.FillAmount = fill;
        RefreshProgressBarVfxPosition(fill);
        if (_currentAmount >= Goal)
            ShowBarFullVfx();
    }

    /// <summary>
    /// Takes the filled share of the bar, 0 to 1, and puts the glow and the line that far between
    /// the mask's outermost world corners: with edges at x = 2 and x = 6, a fill of 0.25 gives x =
    /// 3.
    /// </summary>
    public void RefreshProgressBarVfxPosition(float fill)
    {
        var corners = _progressBarBgMask.RectTransform.GetWorldCorners();
        var (left, right) = (corners.Min(corner => corner.X), corners.Max(corner => corner.X));
        var position = _progressBarBgMask.Transform.Position;
        var edge = new Vector3(left + (right - left) * fill, position.Y, 0);
        _glowVfx.Transform.Position = edge;
        _lineVfx.Transform.Position = edge;
    }

    public void ShowBarFullVfx()
    {
        _particleVfx.SetActive(true);
        _flashVfx.SetActive(true);
    }

    /// <summary>
    /// Takes the goal from the count now shown: with 4 shown, an increment of 3 rolls up to 7.
    /// </summary>
    public IEnumerator<Wait> CountRollUp(int increment) => CountRollUp(increment, increment + (int)_currentAmount);

    /// <summary>Lasts about the roll-up's duration whatever the increment, and ends at the goal exactly.</summary>
    public IEnumerator<Wait> CountRollUp(int increment, int goal)
    {
        ActivateProgressBarVfx();
        // The time for one unit of the increment; the floor of 1 keeps a zero increment from
        // dividing by zero and a negative one from turning the interval negative.
        var interval = _countRollUpDuration / Math.Max(1, increment);
        while (_currentAmount < goal)
        {
            // A pass lasts at least one frame, so it adds all the units due in that time. With 0.3
            // s and an increment of 3, the interval is 0.1 and a pass adds 1; with 60 it is 0.005,
            // and a frame of 0.02 s adds 4.
            var step = Math.Max(Time.Delta, interval);
            _currentAmount += step / interval;
            if (_currentAmount > goal || _skip)
                _currentAmount = goal;
            Refresh();
            if (_skip)
            {
                _flashVfx.SetActive(true);
                yield break;
            }
            yield return Wait.Seconds(step);
        }
    }

    /// <summary>
    /// Returns at once; the routine it starts puts both effects out after the roll-up's duration,
    /// or earlier on a skip.
    /// </summary>
    public void ActivateProgressBarVfx()
    {
        _glowVfx.SetActive(true);
        _lineVfx.SetActive(true);
        StartRoutine(DeactivateProgressBarVfx());
    }

    /// <summary>
    /// Sends the icon off on two separate curves, one for each axis, so that its path can bend.
    /// Each writes only its own coordinate into the current position; writing a whole vector would
    /// undo the other's move.
    /// </summary>
    public void MoveRewardIconForCollect(Vector3 destination)
    {
        _rewardAmountText.SceneObject.SetActive(false);
        var icon = _rewardIconImage.Transform;
        var start = icon.Position;
        // This routine also hides the icon when it ends, so the X curve decides when the flight is
        // over, however long the Y curve is.
        StartRoutine(MoveRewardIconX(icon, start.X, destination.X));
        StartRoutine(
            Curve(DailyChallengeCurveType.MoveThumbnailY)
                .Animate(start.Y, destination.Y, y => icon.Position = icon.Position with { Y = y })
        );
    }

    public void HideAlphaAfterCollect() => StartRoutine(HideThumbnailAlpha(DailyChallengeCurveType.HideThumbnailAlpha));

    public void HideAlphaAfterCollectFull() =>
        StartRoutine(HideThumbnailAlpha(DailyChallengeCurveType.HideThumbnailAlphaCollectFull));

    /// <summary>Keeps its place on screen under the new parent, in front of its siblings.</summary>
    public void BringToFront(Transform parent)
    {
        if (Transform.Parent != parent)
            Transform.SetParent(parent, keepWorldPlacement: true);
        Transform.SetAsLastSibling();
    }

    public void PlayAppearAnimation(float initialWait, Action? onEnded) =>
        PlayPair(
            DailyChallengeCurveType.AppearNewEventAlpha,
            DailyChallengeCurveType.AppearNewEventScale,
            initialWait,
            onEnded
        );

    public void PlayExpireAnimation(float initialWait, Action? onEnded)
    {
        // Comes before the initial wait, so that a thumbnail due to leave cannot be tapped while
        // it waits its turn.
        _button.IsInteractable = false;
        PlayPair(
            DailyChallengeCurveType.HideExpiredEventAlpha,
            DailyChallengeCurveType.HideExpiredEventScale,
            initialWait,
            onEnded
        );
    }

    public void EnableThumbnailButton(bool isEnabled) => _button.IsInteractable = isEnabled;

    public void SkipProgressBarCountUp() => _skip = true;

    protected override void Start() => _button.Clicked += OnThumbnailClick;

    protected override void Update()
    {
        if (_dailyChallenge is not null)
            _timer.SetTimerSeconds(Facade.TimeRemaining.TotalSeconds);
    }

    protected override void OnDestroy() => _button.Clicked -= OnThumbnailClick;

    private static void Load(Image image, AssetReference? sprite)
    {
        if (sprite is { IsKeyValid: true })
            AddressablesUtils.LoadSprite(image, sprite);
    }

    private Curve? Curve(DailyChallengeCurveType type) => _curveSettings.GetCurve(type);

    private void OnThumbnailClick()
    {
        if (_dailyChallengesUI is null || _dailyChallenge is null)
            return;
        _dailyChallengesUI.OpenDailyChallengePopup(
            _dailyChallenge,
            DailyChallengeTrackingPropertyValue.tap_button,
            PopupUIStartPosition
        );
        ThumbnailClicked?.Invoke();
    }

    private IEnumerator<Wait> MoveRewardIconX(Transform icon, float from, float to)
    {
        yield return Wait.For(
            Curve(DailyChallengeCurveType.MoveThumbnailX)
                .Animate(from, to, x => icon.Position = icon.Position with { X = x })
        );
        icon.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> DeactivateProgressBarVfx()
    {
        // Counts the frames itself instead of waiting out the whole duration in one go, so that a
        // skip can end the glow early.
        for (var clock = 0f; clock < _countRollUpDuration && !_skip; clock += Time.Delta)
            yield return Wait.Frame;
        _glowVfx.SetActive(false);
        _lineVfx.SetActive(false);
    }

    /// <summary>
    /// The curve gives the share already hidden, so a value of 0.25 leaves an alpha of 0.75; the
    /// ending sets 0 outright, whatever value the curve closes on.
    /// </summary>
    private IEnumerator<Wait> HideThumbnailAlpha(DailyChallengeCurveType type) =>
        Curve(type).Animate(value => _canvasGroup.Alpha = 1 - value, () => _canvasGroup.Alpha = 0);

    /// <summary>The callback goes to whichever of the two runs longer; the scale carries it on a tie.</summary>
    private void PlayPair(
        DailyChallengeCurveType fade,
        DailyChallengeCurveType scale,
        float initialWait,
        Action? onEnded
    )
    {
        var (fadeCurve, scaleCurve) = (Curve(fade), Curve(scale));
        // Decided before either routine starts, so that only one of them carries the callback: a
        // fade of 0.5 s beside a scale of 0.3 s gives it to the fade.
        var fadeLast = fadeCurve.GetTimeLength() > scaleCurve.GetTimeLength();
        StartRoutine(PlayAlphaAnimationCurve(fadeCurve, initialWait, fadeLast ? onEnded : null));
        StartRoutine(PlayScaleAnimationCurve(scaleCurve, initialWait, fadeLast ? null : onEnded));
    }

    private IEnumerator<Wait> PlayAlphaAnimationCurve(Curve? curve, float initialWait, Action? onEnded)
    {
        var (low, high) = Range(curve);
        // Applied before the wait, so that a delayed thumbnail holds the curve's opening look
        // instead of its former alpha until its turn.
        _canvasGroup.Alpha = low + (high - low) * (curve?.Evaluate(0) ?? 1);
        yield return Wait.For(InitialWait(initialWait));
        yield return Wait.For(
            curve.Animate(
                value => _canvasGroup.Alpha = low + (high - low) * value,
                () => _canvasGroup.Alpha = curve?.Keys[^1].Value ?? 1
            )
        );
        onEnded?.Invoke();
    }

    /// <summary>
    /// Works as the fade does, but on the anchor's scale, and ends at a scale of one whatever the
    /// curve's last key says. It also hands a check of _skip to Animate, which the fade does not.
    /// </summary>
    private IEnumerator<Wait> PlayScaleAnimationCurve(Curve? curve, float initialWait, Action? onEnded)
    {
        var (low, high) = Range(curve);
        _positionAnchor.LocalScale = new(low + (high - low) * (curve?.Evaluate(0) ?? 1));
        yield return Wait.For(InitialWait(initialWait));
        yield return Wait.For(
            curve.Animate(
                value => _positionAnchor.LocalScale = new(low + (high - low) * value),
                () => _positionAnchor.LocalScale = Vector3.One,
                () => _skip
            )
        );
        onEnded?.Invoke();
    }

    private static IEnumerator<Wait> InitialWait(float seconds)
    {
        if (seconds <= 0)
            yield break;
        yield return Wait.Seconds(seconds);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Orders the values of the first and last keys, so a curve from 1 down to 0 gives the same (0,
    /// 1) as one from 0 up to 1, and its value is then used unchanged. A missing curve, or one with
    /// fewer than two keys, also gives (0, 1).
    /// </summary>
    private static (float Low, float High) Range(Curve? curve)
    {
        if (curve is not { Keys: [var first, .., var last] })
            return (0, 1);
        return (Math.Min(first.Value, last.Value), Math.Max(first.Value, last.Value));
    }
}
