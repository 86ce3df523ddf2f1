using System.Globalization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;

namespace Workshop.Journeys;

/// <summary>
/// At each shape of screen that <see cref="HostJourney"/> plays, Pellina stands clear of the exit and out-of-moves
/// popups of a level lost, and, should she stay, of the retry popup and the booster offered over it.
/// </summary>
internal sealed class HostOfALossJourney : Journey
{
    // One loss short of the offer of the level's booster, with nothing to buy more moves with: the first level past
    // the bomb liner's unlock that suggests it.
    private static PreparedSave OneLossFromAnOffer =>
        new()
        {
            Level = LevelFinder.First(
                level => level.SuggestedBoosterType == BoosterType.LinerPlusBomb,
                after: LevelFinder.UnlockOf(HalvaneM3BoosterType.BombLiner)
            ),
            Also = () => BridgeRefs.PlayerProgressionModel.LevelProgressionModel.FailedAttempts.Value = 2,
        };

    public override IEnumerable<Sitting> Sittings => HostJourney.AtEachSize("lose", LoseALevel);

    private static async Task LoseALevel(Player player)
    {
        await player.StartWith(OneLossFromAnOffer);
        var lives = BridgeRefs.PlayerResourceModel.Life.Value;
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await AskToLeave(player, controller);
        await player.PlayUntilOutOfMoves(controller);
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Quit");
        await HostJourney.ShootWhereSheStands(player, "out-of-moves");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");

        await player.WaitFor(UIPanelId.USE_BOOSTER_POPUP, "Close");
        await HostJourney.ShootWhereSheStands(player, "booster-offer");
        await player.Tap(UIPanelId.USE_BOOSTER_POPUP, "Close");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        await HostJourney.ShootWhereSheStands(player, "retry");
        ExpectWhatTheLossCost(player, lives);
    }

    /// <summary>The retry says that a life went and how many are left, and how many of each goal were still to collect.</summary>
    private static void ExpectWhatTheLossCost(Player player, int livesBefore)
    {
        Expect.Equal(livesBefore - 1, BridgeRefs.PlayerResourceModel.Life.Value, "the lives after the loss");
        var words = player.Reads(UIPanelId.PLAY_POPUP);
        Expect.That(
            words.Any(text => text.Contains($"That cost a life: {livesBefore - 1} left.", StringComparison.Ordinal)),
            $"the life spent and those left among {string.Join(" | ", words)}"
        );
        var counts = player.Reads(UIPanelId.PLAY_POPUP, "Content");
        foreach (var goal in BridgeRefs.CurrentLevelModel.Objectives.Where(goal => goal.RemainingAmount > 0))
            Expect.That(
                counts.Contains(goal.RemainingAmount.ToString(CultureInfo.InvariantCulture)),
                $"the {goal.RemainingAmount} left of a goal among {string.Join(" | ", counts)}"
            );
    }

    /// <summary>Once a move is made, leaving asks first; she comes on beside the question, and the level goes on.</summary>
    private static async Task AskToLeave(Player player, Match3Controller controller)
    {
        await player.Swipe(controller, new Match3Engine.Bots.MoveChooser().Choose(BridgeRefs.CurrentLevelModel)!.Value);
        await player.WaitForRest(controller);
        await player.Tap(UIPanelId.MATCH3, "Options");
        await player.Tap(UIPanelId.MATCH3, "Exit");
        await player.WaitFor(UIPanelId.EXIT_POPUP, "Continue");
        await HostJourney.ShootWhereSheStands(player, "exit");
        await player.Tap(UIPanelId.EXIT_POPUP, "Continue");
        await player.WaitUntilGone(UIPanelId.EXIT_POPUP);
    }
}
