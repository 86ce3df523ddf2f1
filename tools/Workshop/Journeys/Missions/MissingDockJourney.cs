/*
 * Takes the wish from MissionJourney's save as far as the carousel's close look, then empties the
 * dock loader's prefabs and buys the upgrade. It passes if the wish still counts as completed and
 * the player regains free mode, the mission bar and the builder camera.
 */
using System.Reflection;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A wish whose set cannot be made, as if the land's dock had not come with the content: the wish is granted all
/// the same, and the park is given back with its bar and its camera.</summary>
internal sealed class MissingDockJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(GrantTheWishWithoutItsSet)];

    private static async Task GrantTheWishWithoutItsSet(Player player)
    {
        await player.StartWith(MissionJourney.Save);
        await player.FollowTheArrowTo(UIPanelId.HUD_MISSION_BAR, "Slot0", "guest-arrives");
        await player.SettleUntil(() => player.CanTap(UIPanelId.MISSION_PROMPT, "Play"), "the guest's wish");
        await player.Tap(UIPanelId.MISSION_PROMPT, "Play");
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: "the carousel's close look"
        );
        LoseTheDocks();
        // Set before the purchase, since buying is what sets off the expected loading error.
        player.AllowError("could not be loaded");
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        // CollectTheMissionRewards is not used here, as by default it waits for a photo. The
        // callback returns true only when it has tapped something.
        await player.SettleUntil(
            () => player.IsInFreeMode() && player.CanTap(UIPanelId.HUD_MISSION_BAR) && !player.IsTellingAStory(),
            "the park to come back",
            also: async () =>
            {
                if (!player.CanTap(UIPanelId.TAP_CONTINUE))
                    return false;
                await player.Tap(UIPanelId.TAP_CONTINUE);
                return true;
            }
        );
        player.Shoot("park-given-back");
        Expect.Equal(1, BridgeRefs.MissionSystemModel.CompletedMissions.Count);
        Expect.That(Scenes.Find<LandCameras>()!.BuilderCamera is { Enabled: true });
    }

    /// <summary>
    /// The field is found by its name in a string, which the compiler does not check: after a
    /// rename GetField returns null and this throws. The loader must already be in the scene, as an
    /// instance field cannot be set on null.
    /// </summary>
    private static void LoseTheDocks() =>
        typeof(LoadingDockLoader)
            .GetField("_loadingDockPrefabs", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(Scenes.Find<LoadingDockLoader>(), new LoadingDockPrefabsData());
}
