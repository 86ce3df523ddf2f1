/*
 * Displays the park level, a fill bar, an experience count and an icon for the coming reward.
 * RefreshParkLevelProgression reads all of these from the player's progression, while the setters
 * let a caller drive the level and bar with values of its own. Hiding goes through an outro
 * routine kept in _outro, which IsActive, Activate and Deactivate consult. Clicks on the bar show
 * or hide the experience count.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The park's level, the way to the next one, and the show that will celebrate it.</summary>
public sealed class HudParkProgressUI : UIPanel
{
    [Stored]
    private Button _progressButton = null!;

    [Stored]
    private Label _levelText = null!;

    [Stored]
    private Label _expText = null!;

    [Stored]
    private Image _progressFill = null!;

    [Stored]
    private SceneObject _expPanel = null!;

    [Stored]
    private SceneObject _paradeIcon = null!;

    [Stored]
    private SceneObject _fireworksIcon = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Animator _barAnimator = null!;

    /// <summary>
    /// The latest outro; it stays set after it ends, so IsRunning is what tells whether one is
    /// under way.
    /// </summary>
    private Routine? _outro;

    public event Action? ShowLoopInfo;

    public override string Id => UIPanelId.HUD_PARK_PROGRESS;
    public Image ParkLevelIcon { get; init; } = null!;
    public RectTransform CenterRectTransform { get; init; } = null!;
    public RectTransform ParkProgressBarTransform { get; init; } = null!;
    public int RequiredExp => BridgeRefs.BasicEconomyData.RequiredParkExp(Progression.Level);
    public LandPresentationDataScriptableList LandPresentationDataList => BridgeRefs.LandPresentationDataScriptableList;

    /// <summary>A panel on its way out counts as hidden, so that a request to show it again is not skipped.</summary>
    public override bool IsActive => base.IsActive && _outro is not { IsRunning: true };

    private static ParkProgressionData Progression => BridgeRefs.PlayerProgressionModel.ParkProgressionData;
    private static int LevelExp => BridgeRefs.ParkDataHelper.GetCurrentLevelExp(Progression.Exp);

    public void RefreshParkLevelProgression()
    {
        WriteExp(Amounts.Plain);
        // The cast keeps the fraction: 30 of 120 gives 0.25, where integer division would give 0.
        SetParkProgress(Progression.Level, (float)LevelExp / RequiredExp, updateRewardIcon: true);
    }

    public void SetParkProgress(int level, float progress, bool updateRewardIcon)
    {
        _levelText.Text = Amounts.Plain(level);
        SetLandProgressFillAmount(progress);
        if (updateRewardIcon)
            SetRewardIcon(level);
    }

    /// <summary>
    /// Passes the present fill back in, so only the level and its icon change.
    /// </summary>
    public void SetLandLevel(int level) => SetParkProgress(level, _progressFill.FillAmount, updateRewardIcon: true);

    public void SetLandProgressFillAmount(float fillAmount) => _progressFill.FillAmount = fillAmount;

    public void ShowExp()
    {
        // The text is written afresh at each showing, as it does not follow the experience by
        // itself.
        WriteExp(Amounts.Format);
        _expPanel.SetActive(true);
    }

    public void HideExp() => _expPanel.SetActive(false);

    public void PlayGlow() => _barAnimator.Play("land_progress_bar_glow");

    public override UIPanel Activate(Action? onCompleted = null)
    {
        CutOutroShort();
        return base.Activate(onCompleted);
    }

    public override UIPanel ActivateInstant()
    {
        CutOutroShort();
        return base.ActivateInstant();
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        // IsActive is also false during an outro, so a second call goes straight to the base and
        // does not start another routine.
        if (!IsActive)
            return base.Deactivate(onCompleted);
        _outro = StartRoutine(PlayOutro(onCompleted));
        return this;
    }

    protected override void OnCreate()
    {
        _progressButton.Clicked += OnProgressClicked;
        HideExp();
    }

    private IEnumerator<Wait> PlayOutro(Action? onCompleted)
    {
        _animator.Play("hud_land_progress_outro");
        yield return Wait.Seconds(_animator.GetState().Length);
        // The base hides the panel only now, after the animation has had its full length, and
        // takes the callback with it.
        base.Deactivate(onCompleted);
    }

    private void CutOutroShort()
    {
        // Hides the object at once, so that the base activation that follows starts from a hidden
        // panel and not from one halfway through its outro.
        if (_outro is { IsRunning: true })
            SceneObject.SetActive(false);
    }

    private void SetRewardIcon(int level)
    {
        // Rewards alternate by level: 7 shows the parade icon, 8 the fireworks.
        _paradeIcon.SetActive(int.IsOddInteger(level));
        _fireworksIcon.SetActive(int.IsEvenInteger(level));
    }

    private void WriteExp(Func<int, string> format) => _expText.Text = $"{format(LevelExp)}/{format(RequiredExp)}";

    private void OnProgressClicked()
    {
        // With the task menu closed or absent, a click asks for the loop info and leaves the count
        // shown, however often it is repeated. Only with the menu open does a click toggle the
        // count.
        if (UIManager.Instance.Get(UIPanelId.TASK_MENU) is not { IsActive: true })
        {
            ShowLoopInfo?.Invoke();
            ShowExp();
        }
        else if (_expPanel.ActiveSelf)
            HideExp();
        else
            ShowExp();
    }
}
