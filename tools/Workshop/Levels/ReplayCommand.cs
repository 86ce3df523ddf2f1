/*
 * Replays a recorded level without a window and reports how it ended. Run opens the content, Play
 * parses the JSON and runs the session against the level and rules as the content has them now,
 * and Print writes the objectives and the ending. The exit code is 0 only if the replay finished,
 * no action was refused and no error was reported on the way.
 */
using System.CommandLine;
using HalvaneParks.Business;
using Match3Engine;
using Match3Engine.Bots;
using Match3Engine.Business;
using Match3Engine.Services;
using Tamsik.Content;

namespace Workshop.Levels;

internal sealed class ReplayCommand : Command
{
    public ReplayCommand()
        : base("replay", "Replays a recorded level and prints how it ended.")
    {
        var file = new Argument<FileInfo>("FILE")
        {
            Description = "A recorded session, or the level-end event that carried one, as JSON.",
        }.AcceptExistingOnly();
        Arguments.Add(file);
        SetAction(line => Run(line.GetRequiredValue(file)));
    }

    private static int Run(FileInfo file)
    {
        var errors = 0;
        // Subscribed before the content is opened, so an error reported while loading also makes
        // the exit code 1.
        Tamsik.Log.ErrorReported += _ => errors++;
        try
        {
            var scene = Play(WorkshopContent.Open(), File.ReadAllText(file.FullName));
            Print(scene);
            // The ending is printed even after a refusal. A board without a System counts as not
            // refused, and then the error count alone decides.
            if (scene.Board.System?.ActionPlaybackSubsystem.Refusal is not { } refusal)
                return errors == 0 ? 0 : 1;
            Console.WriteLine(
                $"{file.Name} no longer replays as it was played: {refusal}. The level or the rules have changed since it was recorded."
            );
            return 1;
        }
        catch (Exception exception) when (exception is InvalidDataException or ContentException or TimeoutException)
        {
            Console.WriteLine($"{file.Name} cannot be replayed: {exception.Message}");
            return 1;
        }
    }

    private static HeadlessScene Play(ContentLibrary content, string json)
    {
        var session = PlaybackSessionJson.ParseSessionOrEvent(json);
        var services = new Match3Services
        {
            ExtraMoves = content.Get<ExtraMovesItemList>("extra_moves"),
            LevelStreak = new StreakSteps(content.Get<LevelStreakData>("streak")),
        };
        // The recording names its level rather than holding it, so a level edited since then is
        // replayed in its edited form.
        return Replay.Run(content.GetMatch3Rules(), content.Get<LevelData>(session.LevelFilename), session, services);
    }

    private static void Print(HeadlessScene scene)
    {
        foreach (var objective in scene.Level.Objectives)
            Console.WriteLine(
                $"{objective.Data.ObjectiveType} {string.Join(", ", objective.Data.ElementTypes.Select(kind => kind.Name))}: {objective.Amount} of {objective.Goal}"
            );
        var ending = scene.Status switch
        {
            LevelStatus.Won => $"won with {scene.MovesLeftAtWin} moves left",
            LevelStatus.OutOfMoves => "out of moves",
            LevelStatus.Stuck => "ended without a possible move",
            _ => $"left with {scene.Level.Moves} moves to go",
        };
        Console.WriteLine($"{scene.Level.Data!.Name}: {ending}");
    }

    /// <summary>The streak's pieces without a player to have a streak.</summary>
    private sealed class StreakSteps(LevelStreakData data) : ILevelStreakBonuses
    {
        /// <summary>
        /// Lists are compared by reference, so only the very list held by the streak data is found:
        /// that of the third step gives 2, an equal copy gives -1, which becomes 0.
        /// </summary>
        public int GetStep(List<List<ElementData>>? bonusLists) =>
            Math.Max(0, data.StreakSteps.FindIndex(step => step.SpecialPiecesBonus == bonusLists));

        /// <summary>
        /// A negative step, one past the end and one without bonus lists all end in the same
        /// exception, which Run can report as a recording that cannot be replayed.
        /// </summary>
        public List<List<ElementData>> GetBonusLists(int step) =>
            data.StreakSteps.ElementAtOrDefault(step)?.SpecialPiecesBonus
            ?? throw new InvalidDataException($"The streak has no step {step}.");
    }
}
