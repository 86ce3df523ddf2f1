/*
 * Plays two sittings on one park, the second resuming the save that the first leaves, so their
 * order matters. Each has RewardSteps.OweTheShow raise a show's pending flag and register its
 * rewards, gets the game to the hub, and goes through the gift box there. It then expects the flag
 * lowered and waits for the land to come back.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A level won while the park owes a parade leads, past a word of celebration, to the hub, whose gift box is opened and
/// collected by hand; after a restart the fireworks' box is left to open and empty itself.
/// </summary>
internal sealed class RewardsJourney : Journey
{
    private static readonly PreparedSave Save = new() { Coins = 100 };

    public override IEnumerable<Sitting> Sittings => [new(WinAndCelebrate), new(WatchTheFireworks)];

    private static async Task WinAndCelebrate(Player player)
    {
        await player.StartWith(Save);
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        // Owed once the level is under way and before it is won, so that the win finds a parade
        // pending and leads to the celebration and the hub.
        RewardSteps.OweTheShow(RewardSource.Parade);
        await player.WinTheLevel("level-", onCollected: () => Celebrate(player));
        await player.Until(() => Scenes.Find<ParadeController>() is not null, what: "the hub");

        // Read at the hub with the box still shut, so that what the level itself paid is not taken
        // for the box's reward.
        var (coins, gems) = (Coins, Gems);
        await player.OpenAndCollect("parade");
        Expect.Equal(false, BridgeRefs.PlayerProgressionModel.PendingParade.Value);
        // Either balance may be the one to rise; a box that held neither coins nor gems would fail
        // here.
        Expect.Equal(true, Coins > coins || Gems > gems);
        await player.Until(
            () => Scenes.Find<LandController>() is not null,
            seconds: 60,
            what: "the way back to the land"
        );
    }

    private static async Task WatchTheFireworks(Player player)
    {
        await player.Resume();
        await player.WaitForFreeMode();
        RewardSteps.OweTheShow(RewardSource.Fireworks);
        // No level is won in this sitting, so the move that a win makes in the first is asked for
        // directly.
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
        await player.WaitForTheScene();
        await player.LetItOpenItself("fireworks");
        Expect.Equal(false, BridgeRefs.PlayerProgressionModel.PendingFireworks.Value);
        await player.Until(
            () => Scenes.Find<LandController>() is not null,
            seconds: 60,
            what: "the way back to the land"
        );
    }

    /// <summary>
    /// Runs inside WinTheLevel, as its onCollected step: the wait for the hub begins only after
    /// Proceed has been tapped here.
    /// </summary>
    private static async Task Celebrate(Player player)
    {
        await player.WaitUntilStill(UIPanelId.PRE_PARADE_MESSAGE);
        player.Shoot("celebration");
        await player.Tap(UIPanelId.PRE_PARADE_MESSAGE, "Proceed");
    }

    private static int Coins => BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
    private static int Gems => BridgeRefs.PlayerResourceModel.HardCurrency.Value;
}
