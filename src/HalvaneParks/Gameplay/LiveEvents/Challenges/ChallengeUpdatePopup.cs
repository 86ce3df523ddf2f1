/*
 * Animates the width of a small container to show one task's progress: ShowPopup fills it and
 * starts the Animate routine, which unfolds it, waits, folds it and raises OnUpdatePopupFinished.
 * The running flag and the routine handle are shared by these steps, and enabling or disabling the
 * component resets them.
 */
using HalvaneParks.Gameplay.LiveEvents.Challenges;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The little popup that grows out of the HUD's challenge slot to show one task's new progress, and folds away again.
/// A second request while one is showing is dropped.
/// </summary>
public sealed class ChallengeUpdatePopup : SceneBehaviour
{
    /// <summary>
    /// Zero width at full height: only the X scale is animated.
    /// </summary>
    private static readonly Vector3 StartingScale = new(0, 1, 1);

    [Stored]
    private Transform _contentContainer = null!;

    [Stored]
    private Label _progressBarText = null!;

    [Stored]
    private Image _targetIconImage = null!;

    [Stored]
    private Image _progressBarBgImage = null!;

    [Stored]
    private Curve _appearAnimationCurve = Curve.Overshoot;

    /// <summary>
    /// Goes from full width at time 0 to none at 0.25.
    /// </summary>
    [Stored]
    private Curve _hideAnimationCurve = new(new(0, 1), new(0.25f, 0));

    [Stored]
    private float _idleWaitingTime = 1.5f;

    private Routine? _animation;
    private bool _isRunning;

    public event Action<ChallengeTaskModel>? OnUpdatePopupFinished;

    public void ShowPopup(ChallengeTaskModel task)
    {
        if (_isRunning)
            return;
        _contentContainer.SceneObject.SetActive(true);
        ChallengeProgress.Show(task, _progressBarText, _progressBarBgImage);
        // A task without an icon key leaves the image with the sprite it had.
        if (task.IconSpriteKey.Length > 0)
            AddressablesUtils.LoadSprite(_targetIconImage, task.IconSprite);
        _animation = StartRoutine(Animate(task));
    }

    protected override void OnEnable()
    {
        _isRunning = false;
        _contentContainer.LocalScale = StartingScale;
    }

    /// <summary>
    /// Stopping the routine midway means that OnUpdatePopupFinished is not raised for that task.
    /// </summary>
    protected override void OnDisable()
    {
        _contentContainer.SceneObject.SetActive(false);
        _animation?.Stop();
        _animation = null;
        _isRunning = false;
    }

    private IEnumerator<Wait> Animate(ChallengeTaskModel task)
    {
        _isRunning = true;
        _contentContainer.LocalScale = StartingScale;
        yield return Wait.For(Play(_appearAnimationCurve));
        // Play stops once time passes the duration, so its last sample can fall short of the end.
        // With frames of 0.1 and a duration of 0.25 it samples 0, 0.1 and 0.2; setting the scale
        // here makes the end exact.
        _contentContainer.LocalScale = Vector3.One;
        yield return Wait.Seconds(_idleWaitingTime);
        yield return Wait.For(Play(_hideAnimationCurve));
        // This pause still counts as running, so requests made during it are dropped too.
        yield return Wait.Seconds(_idleWaitingTime);
        _contentContainer.LocalScale = StartingScale;
        // The state is cleared before the event, so a listener can call ShowPopup from its handler
        // without being refused or having its new routine handle overwritten.
        _isRunning = false;
        _animation = null;
        OnUpdatePopupFinished?.Invoke(task);
    }

    private IEnumerator<Wait> Play(Curve curve)
    {
        for (var time = 0f; time <= curve.Duration; time += Time.Delta)
        {
            _contentContainer.LocalScale = new(curve.Evaluate(time), 1, 1);
            yield return Wait.Frame;
        }
    }
}
