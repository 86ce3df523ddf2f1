using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A land bought from the land menu after the first hour opens with its new tasks and then with Pellina's word of
/// welcome from its first part, as the first land opens with hers; so do Ostrel and Brakka, each bought second.
/// </summary>
internal sealed class ArrivalJourney : Journey
{
    /// <summary>Each land, bought after those that the player owns; either starting land may be the other's second.</summary>
    private static readonly (LandId Land, LandId[] Owned)[] Arrivals =
    [
        (LandId.Brakka, [LandId.Ostrel]),
        (LandId.Ostrel, [LandId.Brakka]),
        (LandId.Zephan, [LandId.Ostrel, LandId.Brakka]),
        (LandId.Vorlen, [LandId.Ostrel, LandId.Brakka]),
        (LandId.Ilmar, [LandId.Ostrel, LandId.Brakka]),
        (LandId.Ruvane, [LandId.Ostrel, LandId.Brakka]),
        (LandId.Pallun, [LandId.Ostrel, LandId.Brakka]),
        (LandId.Sebrin, [LandId.Ostrel, LandId.Brakka]),
    ];

    public override IEnumerable<Sitting> Sittings =>
        Arrivals.Select(arrival => new Sitting(player => Arrive(player, arrival.Land, arrival.Owned))
        {
            Device = arrival.Land.ToString(),
        });

    private static async Task Arrive(Player player, LandId land, LandId[] owned)
    {
        await player.StartWith(
            new()
            {
                Coins = 500,
                Lands = owned,
                Also = () => BridgeRefs.PlayerResourceModel.LandKeyCount.Value = 99,
            }
        );
        await player.WaitForFreeMode();
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button");
        await player.WaitFor(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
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
        await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
        var lines = await player.ReadTheStoryEagerly($"{land}-welcome");
        // The land's own welcome, not a word that any part of any land might have.
        var first = BridgeRefs.ParkDataHelper.GetFirstSectionOfLand(land)!;
        var welcome = BridgeRefs.TaskSystemData.GetSectionTasks(first.Id)?.IntroDialogue;
        Expect.That(welcome is { DialogueItems.Count: >= 2 }, $"{land}'s {first.Id} has a welcome of a few lines");
        var unheard = welcome!
            .DialogueItems.Select(item => Texts.Resolve(item.TextLine))
            .Where(text => !lines.Any(line => line.Contains(text, StringComparison.Ordinal)))
            .ToList();
        Expect.That(
            unheard.Count == 0,
            $"the welcome heard, but {string.Join(" / ", unheard)} was not in {string.Join(" / ", lines)}"
        );
        await player.WaitForFreeMode();
    }
}
