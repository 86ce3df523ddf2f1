/*
 * Supplies RewardShowController with the period, music, reward and texts of the fireworks, and
 * ends the show for whoever waits on it. Collecting the rewards stops the crowd's cheering and
 * goes on to ExitFireworksSequence, which can also be called directly.
 */
using HalvaneParks.Gameplay.Park.Shows;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

/// <summary>The fireworks of the hub, by night.</summary>
public sealed class FireworksController() : RewardShowController(soundFadeDuration: 2)
{
    /// <summary>
    /// Handlers are dropped at each exit, so a listener has to subscribe again for the next show.
    /// </summary>
    public event Action? OnFireworksSequenceCompleted;

    protected override DayCyclePeriod Period => DayCyclePeriod.Night;
    protected override AudioType Music => AudioType.FireworksMusic;
    protected override RewardSource Source => RewardSource.Fireworks;
    protected override string MissingRewardWarning => "Warning: No pending Fireworks reward to be collected!";
    protected override string RewardTitle => "loc:REWARD_TITLE_FIREWORKS";
    protected override GiftboxType Giftbox => GiftboxType.Fireworks;

    public void ShowFireworkRewards() => ShowRewards();

    public void OnFireworksEnded() => OnShowEnded();

    public override void OnRewardsCollected()
    {
        AudioFacade.StopParkLoopSound(AudioType.CrowdCheerParade, SoundFadeDuration);
        ExitFireworksSequence();
    }

    public void ExitFireworksSequence()
    {
        AudioFacade.StopMusic();
        // The list is emptied before the call, so a handler that subscribes anew while it runs is
        // kept for the next show.
        var completed = OnFireworksSequenceCompleted;
        OnFireworksSequenceCompleted = null;
        completed?.Invoke();
    }

    protected override void CountShowDone() => BridgeRefs.TaskListEventFacade.OnFireworksDone();
}
