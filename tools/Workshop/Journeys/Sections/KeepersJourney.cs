/*
 * Builds one sitting for each row of a table of lands, shops and keepers, so a failure in one land
 * is told apart by its device name. Each sitting prepares a save with the shop already owned, buys
 * the keeper's card in the task menu, and follows the dialogue that this starts until the land is
 * back in free mode. The order matters: the story is read only once the bubble and the keeper are
 * both on the stage.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// In every land opened after the first, the keeper welcomed through the task menu says hello, Pellina answers, and
/// the keeper has the last word, as Pip and Bramble do in the first hour.
/// </summary>
internal sealed class KeepersJourney : Journey
{
    /// <summary>
    /// The keeper's id has to match both the merchandise on the task card and the speaker in the
    /// dialogue, as it is used to look up each. Ostrel has no row because every save here owns it
    /// as the first land.
    /// </summary>
    private static readonly (LandId Land, string Shop, string Keeper)[] Keepers =
    [
        (LandId.Brakka, "brakka_lantern_shop", "cast_brakka_bramble"),
        (LandId.Zephan, "zephan_kite_shop", "cast_zephan_nimbus"),
        (LandId.Vorlen, "vorlen_gear_shop", "cast_vorlen_tock"),
        (LandId.Ilmar, "ilmar_mitten_shop", "cast_ilmar_frost"),
        (LandId.Ruvane, "ruvane_tackle_shop", "cast_ruvane_marlo"),
        (LandId.Pallun, "pallun_sweet_shop", "cast_pallun_toffee"),
        (LandId.Sebrin, "sebrin_telescope_stall", "cast_sebrin_nox"),
    ];

    public override IEnumerable<Sitting> Sittings =>
        Keepers.Select(entry => new Sitting(player => WelcomeTheKeeper(player, entry.Land, entry.Shop, entry.Keeper))
        {
            Device = entry.Land.ToString(),
        });

    private static async Task WelcomeTheKeeper(Player player, LandId land, string shop, string keeper)
    {
        await player.StartWith(
            new()
            {
                Coins = 5000,
                Lands = [LandId.Ostrel, land],
                Also = () => LandSteps.Own(shop),
            }
        );
        await player.SettleInTheLand();
        await player.WaitForFreeMode();
        await player.OpenTheTasks();
        // Inactive cards are passed over, since a tap needs one that is showing; with no match the
        // failure carries a description of the screen.
        var card =
            Scenes
                .FindAll<CardUI>()
                .FirstOrDefault(card => card.CardData?.Merchandise?.Id == keeper && card.SceneObject.ActiveInHierarchy)
            ?? throw new JourneyFailure($"no task card welcomes {keeper}\n{Sight.Describe()}");
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: $"{keeper}'s hello"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.Until(
            () =>
                Scenes.Find<DialogueController>()!.GetSpeakerInstance(keeper)
                    is { SceneObject.ActiveInHierarchy: true },
            what: $"{keeper} on the stage"
        );
        Expect.That(
            Scenes.Find<DialogueController>()!.GetSpeakerInstance(keeper) is { SceneObject.ActiveInHierarchy: true },
            $"{keeper} on the stage"
        );
        var lines = await player.ReadTheStoryEagerly($"{land}-keeper");
        // Hello, answer and last word make three lines, so a missing or an extra one fails.
        Expect.Equal(3, lines.Count);
        // Free mode alone is not enough: the build flow must have stopped running too, or the
        // picture could catch the welcome unfinished.
        await player.SettleUntil(
            () => !Scenes.Find<LandBuildFlowController>()!.IsRunning && player.IsInFreeMode(),
            "the welcome to end"
        );
        await player.WaitForTheSceneAtRest();
        player.Shoot($"{land}-keeper-welcomed");
    }
}
