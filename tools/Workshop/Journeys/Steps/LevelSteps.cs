using System.Numerics;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>Playing a level as a player would: by the board's cells on screen, swipe by swipe.</summary>
internal static class LevelSteps
{
    /// <summary>Through the developer build's door, until the board takes swipes.</summary>
    public static async Task EnterTheNextLevel(this Player player)
    {
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        await player.Until(() => Controller?.StateMachine.IsPlaying == true, what: "the level to be played");
    }

    /// <summary>Swipes the move that the level would hint at, once the board has settled, until the level ends.</summary>
    public static async Task PlayUntilTheEnd(this Player player, int moves = int.MaxValue, int framesPerSwipe = 3)
    {
        for (var made = 0; made < moves; made++)
        {
            await player.Until(
                () =>
                    Controller?.StateMachine is not { IsPlaying: true }
                    || Level.IsGridStable.Value && Level.Hint is not null,
                what: "a settled board"
            );
            if (Controller?.StateMachine.IsPlaying != true || Level.Moves.Value == 0)
                return;
            var hint = Level.Hint!;
            await player.Drag(OnScreen(hint.From), OnScreen(hint.To), framesPerSwipe);
        }
    }

    public static Vector2 OnScreen(Vector2Int cell)
    {
        var board = Controller!.Board;
        return board.Camera.WorldToScreenPoint(board.CellAt(cell)!.TileTransform.Position).XY();
    }

    public static Match3Controller? Controller => Scenes.Find<Match3Controller>();

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
}
