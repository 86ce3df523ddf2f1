using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fills the park-level bar when experience is gained, and hands over to another land.</summary>
public sealed class LandNavigationController : SceneBehaviour
{
    private const float FillStep = 0.01f;
    private const float StepSeconds = 0.01f;
    private const float LevelUpPauseSeconds = 0.1f;
    private const float SwitchDelaySeconds = 0.1f;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    // The hub has neither: it leaves for a land through the app flow.
    [Stored]
    private LandController? _landController;

    [Stored]
    private LandCameras? _landCameras;

    private HudParkProgressUI? _hudParkProgressUi;
    private int _landLevel;
    private int _landExp;

    public bool IsUpdatingLandProgress { get; private set; }

    private static int Required(int level) => BridgeRefs.BasicEconomyData.RequiredParkExp(level);

    /// <param name="landExp">Within the level, not counting what it took to reach it.</param>
    public void InitLandLevelAndExp(int landLevel, int landExp)
    {
        (_landLevel, _landExp) = (landLevel, landExp);
        _hudParkProgressUi?.SetParkProgress(landLevel, (float)landExp / Required(landLevel), updateRewardIcon: true);
    }

    public void PlayGainLandExp(int experienceGained)
    {
        IsUpdatingLandProgress = true;
        Scheduler.Run(GainExpAnimation(_landExp, experienceGained));
    }

    public void InitParkLevelBar() => _hudParkProgressUi?.RefreshParkLevelProgression();

    /// <summary>The bar moves a hundredth of a level at a time, and starts empty at each new level.</summary>
    public IEnumerator<Wait> GainExpAnimation(int previousExp, int gainedExp)
    {
        var (held, gained) = ((float)previousExp, gainedExp);
        var (fill, target) = (held / Required(_landLevel), (held + gained) / Required(_landLevel));
        BridgeRefs.AudioFacade.PlayParkLoopSound(AudioType.ParkLevelGoingUpBarProgress);
        while (fill < target)
        {
            _hudParkProgressUi?.SetLandProgressFillAmount(fill);
            fill = MathF.Min(fill + FillStep, target);
            yield return Wait.Seconds(StepSeconds);
            if (fill < 1)
                continue;
            gained -= (int)(Required(_landLevel) - held);
            (_landLevel, held, fill) = (_landLevel + 1, 0, 0);
            target = (float)gained / Required(_landLevel);
            yield return Wait.Seconds(LevelUpPauseSeconds);
            _hudParkProgressUi?.SetParkProgress(_landLevel, 0, updateRewardIcon: false);
        }
        IsUpdatingLandProgress = false;
        BridgeRefs.AudioFacade.StopParkLoopSound(AudioType.ParkLevelGoingUpBarProgress, 0.1f);
    }

    /// <summary>Clears the screen and then leaves for the land.</summary>
    public IEnumerator<Wait> SwitchLand(LandId landId)
    {
        _hudPresenter.DeactivateAllPanels();
        _landCameras?.SwitchToMatch3PopupCamera();
        yield return Wait.Seconds(SwitchDelaySeconds);
        if (_landController is not null)
            _landController.SwitchLand(landId);
        else
            AppFlow.Instance.TransitionTo(landId);
    }

    protected override void Start()
    {
        _hudParkProgressUi = UIManager.Instance.Get<HudParkProgressUI>(UIPanelId.HUD_PARK_PROGRESS);
        _hudParkProgressUi?.RefreshParkLevelProgression();
    }
}
