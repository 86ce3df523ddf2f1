using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Utilities;
using HalvaneParks.Tests.LiveEvents;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Park;

/// <summary>A player past the first-time tutorial who owns Ostrel's gate, with the game's global screens up.</summary>
public abstract class OstrelSceneTest : RulesTest
{
    /// <inheritdoc cref="RulesTest(bool)"/>
    protected OstrelSceneTest(bool inMemory = false)
        : base(inMemory)
    {
        BridgeRefs.SectionsModel.AddOwned("ostrel_gate");
        BridgeRefs.ParkModel.CurrentLand = LandId.Ostrel;
        Progression.FtueCompleted.Value = true;
        // Today's gift is taken and the offline notice seen, so that no arrival popup holds up the land.
        var daily = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        (daily.HasReceivedRewardToday, daily.HasDisplayedOfflinePopup) = (true, true);
        daily.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        Content.Get<Template>("global_ui").Instantiate();
    }

    /// <summary>Enters Ostrel with an offer already seen, and opens it from its place as the player would.</summary>
    protected void EnterWithTheOfferOpen(string offer)
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("offer", offer)]);
        var model = BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>()[0];
        model.Seen = true;
        EnterOstrel();

        Scenes.Find<OfferKessimController>()!.OpenPopup(0, model);
        Host.RunUntil(() => Scenes.Find<OfferRewardSlotUI>() is not null, seconds: 5);
        Host.Run(0.5f);
    }

    /// <summary>Makes panels ahead of the land, as the app's flow makes them.</summary>
    protected void MakeAhead(params string[] ids)
    {
        foreach (var id in ids)
            UIManager.Instance.InstantiateAsync(id, atGlobalCanvas: true);
        Host.RunUntil(() => ids.All(id => UIManager.Instance.Get(id) is not null), seconds: 5);
    }

    /// <summary>Loads Ostrel's whole scene, screens included, and waits until it is free to roam.</summary>
    /// <param name="orUntil">What ends the wait sooner, as a popup of the arrival that the test looks for.</param>
    protected void EnterOstrel(Func<bool>? orUntil = null)
    {
        Content.AddYaml("ostrel_whole: !Template {extends: ostrelland}");
        Content.Get<Template>("ostrel_whole").Instantiate();
        Host.RunUntil(
            () =>
                orUntil?.Invoke() == true
                || (
                    Scenes.Find<LandBehaviour>() is { } land
                    && land.GetState() == LandState.FreeMode
                    && !land.FreeModeState.IsRunningEnterFlow()
                ),
            seconds: 20
        );
    }
}
