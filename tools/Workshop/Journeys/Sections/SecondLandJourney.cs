/*
 * Plays two sittings in order: the first buys Brakka from a prepared save with the host's
 * guidance, and the second resumes to check that the game opens there. The first follows the arrow
 * to the land menu, taps the host's words away, buys from the land's card, and then looks back at
 * Ostrel's tasks.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// With five keys the host points at the land menu, where a second land is bought; the first land's tasks are still a
/// tab away, and after a restart the player is in the new land.
/// </summary>
internal sealed class SecondLandJourney : Journey
{
    /// <summary>
    /// The five keys are the exact price: the purchase must leave 5 - 5 = 0, which is checked after
    /// the new land has loaded.
    /// </summary>
    private static readonly PreparedSave Save = new()
    {
        Keys = 5,
        Coins = 500,
        Also = () =>
        {
            // The guests are met elsewhere.
            BridgeRefs.ParkBusinessFacade.AddCompletedTutorialThreshold("first_guest_appears");
            LandSteps.MailTheEarlyBirdsGift();
        },
    };

    public override IEnumerable<Sitting> Sittings => [new(BuyTheSecondLand), new(FindTheSecondLand)];

    private static async Task BuyTheSecondLand(Player player)
    {
        await player.StartWith(Save);
        await player.ReadUntil(player.SeesTheArrow, "the arrow on the lands");
        await player.ExpectTheBackKeyHeld();
        await player.FollowTheArrowTo(UIPanelId.HUD_NAVIGATION_BUTTON, null, "arrow-on-lands");
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.WaitUntilStill(UIPanelId.MINI_FTUE_DIALOGUE);
        player.Shoot("land-menu");
        TutorialSteps.ExpectTheHostClearOfTheLandCards();
        // Taps until the dialogue is gone, however many lines it has, so that the swipe to the
        // card comes after the host's words.
        while (player.Sees(UIPanelId.MINI_FTUE_DIALOGUE))
            await player.Tap(UIPanelId.MINI_FTUE_DIALOGUE, "Tap");
        var card = await player.SwipeToTheLand("Brakka");
        player.Shoot("second-land-card");
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        // The state and the scene's controller are both awaited, so the steps below do not start
        // on a land that is named but not yet there.
        await player.Until(
            () => AppFlow.Instance.CurrentState == AppFlowState.Brakka && Scenes.Find<LandController>() is not null,
            seconds: 30,
            what: "the second land"
        );
        await player.WaitForTheTutorialToLetGo();
        await player.WaitForTheSceneAtRest();
        player.Shoot("second-land");
        Expect.Equal(0, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        // The starting land and Brakka.
        Expect.Equal(2, BridgeRefs.LandsModel.BoughtLands.Count);

        await player.OpenTheTasks();
        await player.Tap(UIPanelId.TASK_MENU, "Ostrel");
        await player.WaitFor(UIPanelId.TASK_MENU, "OSTREL");
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.Shoot("first-land-tab");
        Expect.Equal(true, player.CanTap(UIPanelId.TASK_MENU, "Buy"));
    }

    private static async Task FindTheSecondLand(Player player)
    {
        // Resumes instead of starting with a save, so the land found is the one that the first
        // sitting left.
        await player.Resume();
        await player.WaitForTheTutorialToLetGo();
        Expect.Equal(AppFlowState.Brakka, AppFlow.Instance.CurrentState);
        player.Shoot("after-restart");
    }
}
