using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Park.Shows;

/// <summary>
/// One of the hub's two reward shows: the day cycle and the look change, a timeline plays with music and a cheering crowd,
/// and at its third signal the show's pending rewards come in a gift box.
/// </summary>
public abstract class RewardShowController : SceneBehaviour
{
    // The scene's own, when the shows are a template that the scene includes.
    [Stored]
    private DayCycleController? _dayCycleController;

    [Stored]
    private ShowPresenter _showPresenter = null!;

    [Stored]
    private CameraGraphicsView _cameraGraphics = null!;

    // The land's own, which its shop controllers bring, when the scene names none.
    [Stored]
    private ChestRewardController? _chestRewardController;

    [Stored]
    private float _soundFadeDuration;

    private PendingRewards? _pendingRewards;

    protected RewardShowController(float soundFadeDuration) => _soundFadeDuration = soundFadeDuration;

    public HalvaneTrackingFacade TrackingFacade => BridgeRefs.HalvaneTrackingFacade;

    protected AudioFacade AudioFacade { get; } = BridgeRefs.AudioFacade;
    protected ShowPresenter ShowPresenter => _showPresenter;
    protected float SoundFadeDuration => _soundFadeDuration;

    protected abstract DayCyclePeriod Period { get; }
    protected abstract AudioType Music { get; }
    protected abstract RewardSource Source { get; }
    protected abstract string MissingRewardWarning { get; }
    protected abstract string RewardTitle { get; }
    protected abstract GiftboxType Giftbox { get; }

    public void Play()
    {
        Scheduler.Run(SnapToPeriodNextFrame());
        _cameraGraphics.SetCameraData();
        _showPresenter.ShowEnded += OnShowEnded;
        _showPresenter.Event3Triggered += ShowRewards;
        _showPresenter.PlayShowSequence();
        AudioFacade.PlayMusic(Music);
        AudioFacade.PlayParkLoopSound(AudioType.CrowdCheerParade);
    }

    /// <summary>A show cannot be stopped once it has started.</summary>
    public void Stop() { }

    public void OnChestOpened()
    {
        if (_pendingRewards is not null)
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(_pendingRewards);
        _pendingRewards = null;
    }

    public abstract void OnRewardsCollected();

    protected abstract void CountShowDone();

    protected virtual void OnShowEnded()
    {
        _showPresenter.ShowEnded -= OnShowEnded;
        _showPresenter.Event3Triggered -= ShowRewards;
    }

    protected void ShowRewards()
    {
        _pendingRewards = BridgeRefs.ParkBusinessFacade.TryGetPendingRewards(Source);
        if (_pendingRewards is not { } rewards)
        {
            Trace.LogWarning(MissingRewardWarning);
            OnRewardsCollected();
            return;
        }
        var chest = _chestRewardController ?? ChestRewardController.Instance;
        // The gift box takes the taps from here on.
        if (chest is not null)
            _showPresenter.WithdrawSkip();
        if (chest is null)
        {
            Trace.LogError($"There is no gift box to show the {Source} rewards in.");
            OnChestOpened();
            OnRewardsCollected();
            return;
        }
        chest.ShowReward(
            RewardTitle,
            Giftbox,
            rewards.RewardList,
            deactivateHud: true,
            OnRewardsCollected,
            OnChestOpened,
            autoCollect: true
        );
        TrackingFacade.TriggerShowOver(rewards, Source == RewardSource.Fireworks);
        CountShowDone();
    }

    private IEnumerator<Wait> SnapToPeriodNextFrame()
    {
        yield return Wait.Frame;
        (_dayCycleController ??= Scenes.Find<DayCycleController>())?.SnapToState(Period);
    }
}
