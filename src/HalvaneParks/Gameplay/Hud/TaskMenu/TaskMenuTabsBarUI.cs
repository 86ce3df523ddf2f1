/*
 * Fills the bar with a land's title, tint and picture, and with a progress figure that counts up
 * from the percentage last shown for that land. Init is the way in: it ends a running count,
 * switches land, and has ShowProgress choose the starting value and start the routine if there is
 * more to show. Whether the routine finishes or StopCountRollUp cuts it short, the value reached
 * is stored and EndCountRollUp turns off the effects and the looping sound. The stored values are
 * static, so they outlast a single bar.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The task menu's title, and the section's progress, which counts up from what the player saw last.</summary>
public sealed class TaskMenuTabsBarUI : SceneBehaviour
{
    /// <summary>
    /// Whole percentages, shared by all instances and cleared when the engine stops. A land without
    /// an entry has not had its progress shown yet.
    /// </summary>
    private static readonly Dictionary<LandId, int> LastViewedProgress = [];

    [Stored]
    private Image _barImage = null!;

    [Stored]
    private Image _progressBarBaseImage = null!;

    [Stored]
    private Image _progressBarFillImage = null!;

    [Stored]
    private Image _scissorIconBgImage = null!;

    [Stored]
    private Label _barTitleText = null!;

    [Stored]
    private Label _progressBarPercentText = null!;

    [Stored]
    private SceneObject _progressBar = null!;

    [Stored]
    private SceneObject _particleVfx = null!;

    [Stored]
    private SceneObject _glowVfx = null!;

    [Stored]
    private SceneObject _lineVfx = null!;

    [Stored]
    private SceneObject _flashVfx = null!;

    [Stored]
    private ClipPlayer _progressBarIconAnimation = null!;

    [Stored]
    private float _countRollUpExtraVFXDuration = 0.1f;

    [Stored]
    private float _countRollUpSpeed = 50;

    [Stored]
    private float _delayBeforeCountRollUp = 0.3f;

    private LandId _land = LandId.None;
    private float _currentProgress;
    private Routine? _countRollUp;

    static TaskMenuTabsBarUI() => Engine.Stopped += LastViewedProgress.Clear;

    public void Init(LandId land, bool progressBarActive, int progressBarPercent)
    {
        if (land == LandId.None)
        {
            Trace.LogError("Land None.");
            return;
        }
        // Must come before _land changes: stopping stores _currentProgress under _land, so the old
        // land's figure would otherwise be filed under the new land.
        StopCountRollUp();
        _land = land;
        ShowLand();
        _progressBar.SetActive(progressBarActive);
        if (progressBarActive)
            ShowProgress(progressBarPercent);
    }

    public void StartCountRollUp(int target) => _countRollUp = StartRoutine(CountRollUp(target));

    public void StopCountRollUp()
    {
        if (_countRollUp is null)
            return;
        _countRollUp.Stop();
        RefreshProgressBar();
        StoreLastViewedProgress();
        EndCountRollUp();
    }

    public void RefreshProgressBar()
    {
        var fill = Maths.Clamp01(_currentProgress / 100);
        _progressBarPercentText.Text = Amounts.Percent((int)_currentProgress);
        _progressBarFillImage.FillAmount = fill;
        // Keeps the glow and the line at the edge of the fill: with a width of 200, a fill of 0.25
        // gives an x of -50, and a half-full bar gives 0.
        _glowVfx.Transform.LocalPosition = _lineVfx.Transform.LocalPosition = new(
            _progressBarFillImage.RectTransform.Size.X * (fill - 0.5f),
            0,
            0
        );
        _particleVfx.SetActive(fill >= 1);
        _flashVfx.SetActive(fill >= 1);
        if (fill >= 1)
            _progressBarIconAnimation.Play();
    }

    /// <summary>
    /// The cast drops the fraction, so a count stopped at 52.7 starts from 52 next time.
    /// </summary>
    public void StoreLastViewedProgress() => LastViewedProgress[_land] = (int)_currentProgress;

    public void ForceReleaseHandles() => TaskMenuUI.ForceReleaseImageHandles(_barImage);

    protected override void OnDisable() => StopCountRollUp();

    private void ShowLand()
    {
        if (BridgeRefs.ParkDataHelper.GetLandData(_land) is { } land)
            _barTitleText.Text = Texts.Resolve(land.DisplayName).ToUpperInvariant();
        _scissorIconBgImage.TintForLand(_land);
        _progressBarBaseImage.TintForLand(_land);
        _barImage.LoadPicture(BridgeRefs.ParkDataHelper.GetLandPresentationData(_land)?.LandTabBarSprite);
    }

    private void ShowProgress(int percent)
    {
        // With 40 stored and 60 now, the bar starts at 40 and rolls up to 60. With nothing stored
        // it starts at 60 and does not roll, and a stored 80 is cut down to 60.
        _currentProgress = Math.Min(percent, LastViewedProgress.GetValueOrDefault(_land, percent));
        RefreshProgressBar();
        StoreLastViewedProgress();
        if (percent > _currentProgress)
            StartCountRollUp(percent);
    }

    private IEnumerator<Wait> CountRollUp(int target)
    {
        yield return Wait.Seconds(_delayBeforeCountRollUp);
        ShowFillEffects(true);
        BridgeRefs.AudioFacade.PlayParkLoopSound(AudioType.TasksProgressBarFill);
        while (_currentProgress < target)
        {
            // Min makes the last step land exactly on the target, which ends the loop without
            // showing a figure above it.
            _currentProgress = MathF.Min(target, _currentProgress + _countRollUpSpeed * Time.Delta);
            RefreshProgressBar();
            yield return Wait.Frame;
        }
        StoreLastViewedProgress();
        yield return Wait.Seconds(_countRollUpExtraVFXDuration);
        EndCountRollUp();
    }

    private void EndCountRollUp()
    {
        _countRollUp = null;
        ShowFillEffects(false);
        BridgeRefs.AudioFacade?.StopParkLoopSound(AudioType.TasksProgressBarFill);
    }

    private void ShowFillEffects(bool isShown)
    {
        _glowVfx.SetActive(isShown);
        _lineVfx.SetActive(isShown);
    }
}
