/*
 * Fills in what RewardShowController leaves open for the daytime parade: the period, music, reward
 * source, texts and gift box. The base plays the show and calls back here when the timeline ends,
 * and again when the rewards are collected or none can be shown. The second call ends the sounds
 * and raises OnParadeSequenceCompleted.
 */
using HalvaneParks.Gameplay.Park.Shows;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

/// <summary>The parade of the hub, by day, which also invites the player to rate the game.</summary>
public sealed class ParadeController() : RewardShowController(soundFadeDuration: 0.5f)
{
    public event Action? OnParadeSequenceCompleted;

    protected override DayCyclePeriod Period => DayCyclePeriod.Day;
    protected override AudioType Music => AudioType.ParadeMusic;
    protected override RewardSource Source => RewardSource.Parade;
    protected override string MissingRewardWarning => "Warning: No pending Parade Reward to be collected!";
    protected override string RewardTitle => "loc:REWARD_TITLE_PARADE";
    protected override GiftboxType Giftbox => GiftboxType.Parade;

    public void ShowParadeRewards() => ShowRewards();

    public void OnParadeEnded() => OnShowEnded();

    public override void OnRewardsCollected()
    {
        AudioFacade.StopMusic();
        AudioFacade.StopParkLoopSound(AudioType.CrowdCheerParade, SoundFadeDuration);
        // Taken into a local before the event is cleared, so a handler that subscribes again while
        // it runs is kept for the next parade.
        var completed = OnParadeSequenceCompleted;
        // Each show is waited for by whoever started it, once.
        OnParadeSequenceCompleted = null;
        completed?.Invoke();
    }

    protected override void CountShowDone() => BridgeRefs.TaskListEventFacade.OnParadeDone();

    protected override void OnShowEnded()
    {
        // Set at the end of the timeline, so it doesn't depend on a reward having been pending.
        BridgeRefs.RateAppModel.IsTriggerActivated = true;
        base.OnShowEnded();
    }
}
