using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A land bought from the land menu after the first hour opens with its new tasks and then with Pellina's word of
/// welcome from its first part, as the first land opens with hers.
/// </summary>
internal sealed class ArrivalJourney : Journey
{
    private static readonly LandId[] Lands =
    [
        LandId.Zephan,
        LandId.Vorlen,
        LandId.Ilmar,
        LandId.Ruvane,
        LandId.Pallun,
        LandId.Sebrin,
    ];

    public override IEnumerable<Sitting> Sittings =>
        Lands.Select(land => new Sitting(player => Arrive(player, land)) { Device = land.ToString() });

    private static async Task Arrive(Player player, LandId land)
    {
        await player.StartWith(
            new()
            {
                Coins = 500,
                Lands = [LandId.Ostrel, LandId.Brakka],
                Also = () => BridgeRefs.PlayerResourceModel.LandKeyCount.Value = 99,
            }
        );
        await player.WaitForFreeMode();
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button");
        await player.WaitFor(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.Wait(1);
        var card = await player.SwipeToTheCardOf(land);
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        await player.Until(() => player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"), seconds: 90, what: "the new tasks");
        while (player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"))
        {
            await player.Tap(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
            await player.Wait(0.5f);
        }
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 30,
            what: $"the welcome to {land}"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.Wait(1);
        var lines = await player.ReadTheStoryEagerly($"{land}-welcome");
        Expect.That(lines.Count >= 2, $"a welcome of a few lines, but it was {string.Join(" / ", lines)}");
        await player.WaitForFreeMode();
    }
}
