using System.CommandLine;
using Match3Engine;
using Tamsik.Content;

namespace Workshop.Levels;

internal sealed class LevelsCommand : Command
{
    public LevelsCommand()
        : base("levels", "Lets the bot play levels, and reports how hard each is.")
    {
        var names = new Argument<string[]>("LEVEL")
        {
            Description = "Level ids, or their beginnings; all when left out.",
        };
        var plays = new Option<int>("--plays") { Description = "Plays of each level.", DefaultValueFactory = _ => 30 };
        var record = new Option<string?>("--record") { Description = "A folder to write each play's recording to." };
        plays.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--plays must be at least 1.");
        });
        Arguments.Add(names);
        Options.Add(plays);
        Options.Add(record);
        SetAction(line =>
            Run(
                line.GetValue(names) is { Length: > 0 } chosen ? chosen : [""],
                line.GetValue(plays),
                line.GetValue(record)
            )
        );
    }

    private static int Run(string[] names, int plays, string? recordingFolder)
    {
        try
        {
            var content = WorkshopContent.Open();
            var rules = content.GetMatch3Rules();
            List<LevelData> levels = [.. names.SelectMany(name => Find(content, name)).Distinct()];
            if (recordingFolder is not null)
                Directory.CreateDirectory(recordingFolder);
            var failed = levels.Count(level => !Play(rules, level, plays, recordingFolder));
            Console.WriteLine($"{levels.Count} levels played {plays} times each, {failed} failed");
            return failed == 0 ? 0 : 1;
        }
        catch (ContentException exception)
        {
            Console.WriteLine(exception.Message);
            return 1;
        }
    }

    private static IReadOnlyList<LevelData> Find(ContentLibrary content, string name) =>
        content.All<LevelData>(name) is { Count: > 0 } levels
            ? levels
            : throw new ContentException($"there is no level '{name}'");

    private static bool Play(Match3Rules rules, LevelData level, int count, string? recordingFolder)
    {
        var mistakes = new LevelCheck(level, rules).Mistakes();
        mistakes.ForEach(mistake => Console.WriteLine($"{level.Name}: {mistake}"));
        if (mistakes.Count > 0)
            return false;

        var plays = Enumerable
            .Range(0, count)
            .AsParallel()
            .AsOrdered()
            .Select(number => BotPlay.Run(rules, level, number, recordingFolder))
            .ToList();
        var wins = plays.FindAll(play => play.IsWon);
        var movesLeft = wins.Select(play => play.MovesLeft).DefaultIfEmpty().Average();
        Console.WriteLine(
            $"{level.Name, -12} {level.Type, -9} won {100 * wins.Count / count, 3}%  with {movesLeft, 4:0.0} of {level.Turns} moves left, {plays.Average(play => play.Reshuffles):0.0} reshuffles"
        );
        foreach (var (number, play) in plays.Index().Where(play => play.Item.Failure is not null).Take(3))
            Console.WriteLine($"  play {number}, seed {play.Seed}: {play.Failure}");
        return plays.TrueForAll(play => play.Failure is null);
    }
}
