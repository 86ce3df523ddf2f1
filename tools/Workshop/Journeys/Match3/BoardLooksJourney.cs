using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using Match3Engine.Bots;

namespace Workshop.Journeys;

/// <summary>
/// Opens levels that show the board's joined-up tiles, portals, rails, trains, carpet, oil and a basket, and photographs
/// each before and after a few moves, so that their looks can be checked by eye.
/// </summary>
internal sealed class BoardLooksJourney : Journey
{
    private const int Turns = 4;

    // Two boards joined by portals, and donuts led through them; a train yard; a winding track; spilt oil; spreading
    // carpet; an apple basket; a comb; walls; ice bombs counting down; a chute that drops frozen pieces; a bunny that
    // hides in boxes. Each is named by its id, which it keeps wherever it is played.
    private static readonly string[] Levels =
    [
        "level_035",
        "level_036",
        "level_069",
        "level_070",
        "level_058",
        "level_094",
        "level_062",
        "level_099",
        "level_027",
        "level_076",
        "level_098",
        "level_079",
    ];

    public override IEnumerable<Sitting> Sittings =>
        Levels.Select(id => new Sitting(player => Photograph(player, id)) { Device = id });

    private static async Task Photograph(Player player, string id)
    {
        var controller = await OpenPastTheStreak(player, LevelFinder.NumberOf(id));
        await player.FollowTheTutorial();
        player.Shoot(id);
        var chooser = new MoveChooser();
        for (var turn = 1; turn <= Turns; turn++)
        {
            await player.WaitForRest(controller);
            await player.FollowTheTutorial();
            if (
                BridgeRefs.CurrentLevelModel.IsCompleted
                || (LevelSteps.DemandedMove() ?? chooser.Choose(BridgeRefs.CurrentLevelModel)) is not { } move
            )
                break;
            await player.Swipe(controller, move);
            await player.Wait(0.35f);
            player.Shoot($"{id}-moving-{turn}");
            await player.WaitForRest(controller);
            player.Shoot($"{id}-turn-{turn}");
        }
    }

    /// <summary>Plays a level from the park, to a player who has met the winning streak before.</summary>
    internal static async Task<Match3Controller> OpenPastTheStreak(Player player, int level)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = level,
                Also = () =>
                {
                    var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
                    streak.Model.UnlockShown = true;
                    streak.Initialize();
                },
            }
        );
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        return await player.WaitForTheBoard();
    }
}
