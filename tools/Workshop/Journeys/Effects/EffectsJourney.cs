using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Match3Engine.Bots;
using MatchType = Match3Engine.MatchType;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Strips of frames from the board after each move, for looking at how pieces fall, burst and go off. Combinations are
/// swapped whenever the board holds one, and otherwise the moves that make special pieces.
/// </summary>
internal sealed class EffectsJourney : Journey
{
    private const int Level = 12;
    private const int Turns = 14;
    private const int FramesPerStrip = 8;
    private const float SecondsBetweenFrames = 0.09f;

    private static readonly PreparedSave WithBoosters = new()
    {
        Level = Level,
        Also = () => BridgeRefs.BoostersModel.BombLiner.Count.Value = 1,
    };

    public override IEnumerable<Sitting> Sittings => [new(WatchTheCascades)];

    private static async Task WatchTheCascades(Player player)
    {
        await player.StartWith(WithBoosters);
        await PlayFromParkJourney.OpenThePopup(player);
        await player.Tap(Scenes.Find<PlayController>()!.PlayPopupUi!.BombLinerBoosterButtonUi.EnableButton.SceneObject);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        var chooser = new MoveChooser();
        for (var turn = 1; turn <= Turns; turn++)
        {
            await player.WaitForRest(controller);
            if (BridgeRefs.CurrentLevelModel.IsCompleted)
                return;
            await player.Until(() => chooser.Choose(BridgeRefs.CurrentLevelModel) is not null, what: "a move");
            var (move, kind) = MostSpectacular() ?? (chooser.Choose(BridgeRefs.CurrentLevelModel)!.Value, "plain");
            await player.Swipe(controller, move);
            for (var frame = 1; frame <= FramesPerStrip; frame++)
            {
                await player.Wait(SecondsBetweenFrames);
                player.Shoot($"turn-{turn:00}-{kind}-{frame}");
            }
        }
    }

    /// <summary>A combination if there is one, else the move that makes the most valuable special piece.</summary>
    private static (Move, string)? MostSpectacular()
    {
        var best = BridgeRefs
            .CurrentLevelModel.PossibleMovesFlatten.Where(move => move.MatchGroup.Type is not (MatchType.Basic or MatchType.DoubleTap))
            .OrderByDescending(move => move.MatchGroup.Type > MatchType.Basic)
            .ThenBy(move => move.MatchGroup.Type)
            .FirstOrDefault();
        return best is null ? null : (new Move(best.From, best.To), best.MatchGroup.Type.ToString());
    }
}
