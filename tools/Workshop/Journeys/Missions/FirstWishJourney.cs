using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// The first wish as a new player has it, while the guest's next wish waits for a character not yet built: the host's
/// word on it points at the guests' slot, which stands empty on screen for as long as she points at it.
/// </summary>
internal sealed class FirstWishJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Coins = 3000,
        Also = () =>
        {
            LandSteps.Own("ostrel_carousel");
            BridgeRefs.SectionsModel.AddOwned("ostrel_orchard");
            BridgeRefs.MissionsBusinessFacade.AddFirstLocalSlot();
        },
    };

    public override IEnumerable<Sitting> Sittings => [new(PointAtTheEmptySlot)];

    private static async Task PointAtTheEmptySlot(Player player)
    {
        await MissionJourney.GrantTheFirstWish(player, Save);
        await player.ReadUntil(
            () => player.IsTellingAStory() && player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Arrow"),
            "the host to point at the guests' slot"
        );
        Expect.Equal(0, BridgeRefs.MissionSystemModel.SelectedMissions.Count);
        await player.Wait(1);
        Expect.That(player.Sees(UIPanelId.HUD_MISSION_BAR, "Slot0"), "the empty slot that the arrow points at");
        player.Shoot("guests-up-here");
        await player.ReadTheStory();
        await player.WaitForTheTutorialToLetGo();
        // The empty place goes with the line: no frame is left for a guest who is not there.
        Expect.That(!player.Sees(UIPanelId.HUD_MISSION_BAR, "Slot0"), "no empty slot once the line is read");
        player.Shoot("park");
    }
}
