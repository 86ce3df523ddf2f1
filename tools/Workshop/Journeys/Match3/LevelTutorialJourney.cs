using Ebrisk.Tutorial;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Level 1's tutorial lets through only the swap that its hand shows. Losing the level offers nothing, costs no life,
/// and its retry shows the tutorial again.
/// </summary>
internal sealed class LevelTutorialJourney : Journey
{
    private static readonly Move Shown = new(new(6, 4), new(6, 5));

    public override IEnumerable<Sitting> Sittings => [new(FollowTheHand)];

    private static async Task FollowTheHand(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        var lives = BridgeRefs.PlayerResourceModel.Life.Value;
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await WaitForTheHand(player);
        // Half way through its swipe.
        await player.Wait(0.8f);
        player.Shoot("hand");
        LevelSteps.ExpectTheBubbleWhole();

        await TryAnotherSwap(player, controller);
        await player.Swipe(controller, Shown);
        await player.Until(() => Level.Moves.Value == Level.Data!.Turns - 1, what: "the shown swap to count");
        await player.Until(() => !Model.IsTutorialInProgress, what: "the tutorial to end");
        player.Shoot("tutorial-done");

        // The first level is easy enough that even poor moves may win it by their cascades, so only the last move is played.
        Level.Moves.Value = 1;
        await player.PlayUntilOutOfMoves(controller);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        player.Shoot("retry");
        Expect.That(!player.Sees(UIPanelId.OUT_OF_MOVES), "an offer of more moves in the tutorial");
        Expect.Equal(lives, BridgeRefs.PlayerResourceModel.Life.Value);
        await player.Tap(UIPanelId.PLAY_POPUP, "Retry");

        await player.Until(() => Scenes.Find<Match3Controller>() != controller, what: "the level to reload");
        await WaitForTheHand(player);
        player.Shoot("hand-again");
    }

    private static async Task<Match3Controller> WaitForTheHand(Player player)
    {
        var controller = await player.WaitForTheBoard();
        await player.Until(
            () => Scenes.Find<TutorialHand>() is { SceneObject.ActiveInHierarchy: true },
            what: "the tutorial's hand"
        );
        var hand = Scenes.Find<TutorialHand>()!.Transform.Position;
        var cell = controller.Board.CellAt(Shown.From)!.TileTransform.Position;
        Expect.That(System.Numerics.Vector3.Distance(hand, cell) < 0.01f, $"the hand at {hand}, its cell at {cell}");
        return controller;
    }

    /// <summary>A swap that would match anywhere else is refused while the hand shows another.</summary>
    private static async Task TryAnotherSwap(Player player, Match3Controller controller)
    {
        var other = Level
            .PossibleMovesFlatten.Select(move => new Move(move.From, move.To))
            .First(move => move != Shown && move != new Move(Shown.To, Shown.From));
        await player.Swipe(controller, other);
        await player.Wait(1);
        player.Shoot("refused");
        Expect.Equal(Level.Data!.Turns, Level.Moves.Value);
        Expect.That(Model.IsTutorialInProgress, "the tutorial still waiting for its swap");
    }

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
    private static TutorialModel Model => BridgeRefs.TutorialModel;
}
