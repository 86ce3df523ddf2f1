using HalvaneParks.BusinessBridge;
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
    // hides in boxes.
    private static readonly int[] Levels = [35, 36, 69, 70, 58, 94, 62, 99, 27, 76, 98, 79];

    public override IEnumerable<Sitting> Sittings =>
        Levels.Select(level => new Sitting(player => Photograph(player, level)) { Device = $"level-{level}" });

    private static async Task Photograph(Player player, int level)
    {
        var controller = await OpenPastTheStreak(player, level);
        await player.FollowTheTutorial();
        player.Shoot($"level-{level}");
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
            player.Shoot($"level-{level}-moving-{turn}");
            await player.WaitForRest(controller);
            player.Shoot($"level-{level}-turn-{turn}");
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
