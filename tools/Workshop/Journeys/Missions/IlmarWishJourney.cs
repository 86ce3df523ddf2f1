/*
 * Plays a guest's first wish in a single sitting, from her arrival through the purchase in the
 * close look to the photo and the rewards. The steps wait on what the screen shows, and often on
 * either of two states, because her page, her story and her slot need not come in one fixed order.
 * Catching the photo's frame is left to MissionJourney, and tapping through the rewards to
 * CollectTheMissionRewards.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Granny Hulda comes to Ilmar once its mitten shop stands, wearing in her story what her portrait shows, and her first
/// wish ends with a photo under Ilmar's own caption.
/// </summary>
internal sealed class IlmarWishJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Coins = 3000,
        Lands = [LandId.Ostrel, LandId.Ilmar],
        Also = () =>
        {
            LandSteps.Own("ilmar_mitten_shop");
            BridgeRefs.MissionsBusinessFacade.AddFirstLocalSlot();
        },
    };

    public override IEnumerable<Sitting> Sittings => [new(GrantHuldasFirstWish)];

    private static async Task GrantHuldasFirstWish(Player player)
    {
        await player.StartWith(Save);
        await player.Until(
            () => player.Sees(UIPanelId.GUEST_PAGE_ADDED) || player.IsTellingAStory(),
            seconds: 60,
            what: "Hulda's arrival"
        );
        await player.Wait(1.5f);
        player.Shoot("new-guest");
        // Either state ends this wait, so the story is shot only if it is being told; the next
        // settle then carries on to the slot in both cases.
        await player.SettleUntil(
            () => player.IsTellingAStory() || player.CanTap(UIPanelId.HUD_MISSION_BAR, "Slot0"),
            "Hulda's story or her slot"
        );
        if (player.IsTellingAStory())
        {
            await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
            player.Shoot("hulda-speaks");
        }
        await player.SettleUntil(() => player.CanTap(UIPanelId.HUD_MISSION_BAR, "Slot0"), "Hulda's slot");
        await player.Tap(UIPanelId.HUD_MISSION_BAR, "Slot0");
        await player.SettleUntil(() => player.CanTap(UIPanelId.MISSION_PROMPT, "Play"), "Hulda's wish");
        await player.WaitUntilStill(UIPanelId.MISSION_PROMPT);
        player.Shoot("wish");
        await player.Tap(UIPanelId.MISSION_PROMPT, "Play");
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: "the mitten shop's close look"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        // Comes before the wait for the print, because the frame has to be shot while the photo's
        // render pass is active.
        await MissionJourney.ShootThePhotosFrame(player);
        await player.WaitFor(UIPanelId.MISSION_PHOTO, "Polaroid");
        await player.WaitUntilStill(UIPanelId.MISSION_PHOTO);
        player.Shoot("photo");
        // Reads yields separate texts, so they are joined with single spaces to compare with the
        // one localized string.
        Expect.Equal(
            Localized("MISSION_PHOTO_CAPTION_ILMAR"),
            string.Join(" ", player.Reads(UIPanelId.MISSION_PHOTO, "Caption"))
        );
        await player.CollectTheMissionRewards();
        Expect.Equal(1, BridgeRefs.MissionSystemModel.CompletedMissions.Count);
    }

    /// <summary>
    /// Looks the caption up by key, so the expected text follows the game's own localization
    /// instead of a copy kept here.
    /// </summary>
    private static string Localized(string key) =>
        CorvexNet.Localization.LocalizationManager.Instance!.GetLocalizedValue(key);
}
