using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Shows;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The parade passes along Hestrin Lane by day to the beat of its drum and gives its rewards once; the fireworks follow
/// by night.
/// </summary>
internal sealed class ShowJourney : Journey
{
    private static readonly PreparedSave Save = new() { Coins = 100 };

    public override IEnumerable<Sitting> Sittings => [new(WatchBothShows)];

    private static async Task WatchBothShows(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        // Owed only now: the boot mails what an earlier run left owing, and its shows with it.
        EarnBothShows();
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
        await player.WaitForTheScene();
        await player.Until(() => Scenes.Find<ParadeController>() is not null, what: "the hub");

        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        var drum = BridgeRefs.AudioFacade.GetAudioClip(AudioType.ParadeDrum);
        var beats = 0;
        BridgeRefs.AudioFacade.OnPlayParkSound += (clip, _) => beats += clip == drum ? 1 : 0;
        await Watch(player, Scenes.Find<ParadeController>()!, "parade");
        Expect.That(beats > 0, "the drum to beat as the floats pass");
        Expect.Equal(false, BridgeRefs.PlayerProgressionModel.PendingParade.Value);
        Expect.Equal(true, BridgeRefs.PlayerResourceModel.SoftCurrency.Value >= coins);
        await Watch(player, Scenes.Find<FireworksController>()!, "fireworks");
        Expect.Equal(false, BridgeRefs.PlayerProgressionModel.PendingFireworks.Value);
    }

    /// <summary>Waits for a show that the hub plays on arrival; a hub without its controller is asked as that would.</summary>
    private static async Task Watch(Player player, RewardShowController show, string name)
    {
        var isOver = false;
        if (show is ParadeController parade)
            parade.OnParadeSequenceCompleted += () => isOver = true;
        else if (show is FireworksController fireworks)
            fireworks.OnFireworksSequenceCompleted += () => isOver = true;
        if (Scenes.Find<HestrinController>() is null)
            show.Play();
        await player.Wait(5);
        player.Shoot(name);
        await player.Until(() => isOver, what: $"the {name} to end");
        await player.Wait(4);
    }

    private static void EarnBothShows()
    {
        RewardSteps.OweTheShow(RewardSource.Parade);
        RewardSteps.OweTheShow(RewardSource.Fireworks);
    }
}
