using System.CommandLine;
using Match3Engine;
using Match3Engine.Levels;
using Tamsik.Content;

namespace Workshop.Levels;

internal sealed class LevelsCommand : Command
{
    private const int MaxTuningSteps = 4;

    /// <summary>
    /// The bot's plays of a level are the same each time it is asked, so a budget tuned at these plays gives the win
    /// rate that they then print: tuning at fewer would meet the band by the luck of those few.
    /// </summary>
    private const int CheckedPlays = 100;

    public LevelsCommand()
        : base("levels", "Lets the bot play levels, and reports how hard each is.")
    {
        var names = new Argument<string[]>("LEVEL")
        {
            Description = "Level ids, or their beginnings; all when left out.",
        };
        var plays = new Option<int>("--plays")
        {
            Description = "Plays of each level, for tuning too.",
            DefaultValueFactory = _ => CheckedPlays,
        };
        var record = new Option<string?>("--record") { Description = "A folder to write each play's recording to." };
        var tune = new Option<bool>("--tune")
        {
            Description =
                "Plays without a move limit, and writes the budget that puts each level in its band, and a new version; "
                + $"a budget marked '{MoveBudget.SetByHand}' is left as it is.",
        };
        var cores = new Option<int>("--cores")
        {
            Description = "Plays run side by side.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        foreach (var count in new[] { plays, cores })
            count.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < 1)
                    result.AddError($"{count.Name} must be at least 1.");
            });
        Arguments.Add(names);
        Options.Add(plays);
        Options.Add(record);
        Options.Add(tune);
        Options.Add(cores);
        SetAction(line =>
            Run(
                line.GetValue(names) is { Length: > 0 } chosen ? chosen : [""],
                new(line.GetValue(plays), line.GetValue(cores), line.GetValue(record), line.GetValue(tune))
            )
        );
    }

    private static int Run(string[] names, PlaySettings settings)
    {
        // The bot's boards log as the game's do, and a tuning round plays thousands of them, whose warnings (a frenzy
        // of hundreds of moves finds no piece left to change) would bury the results. A play that logs an error fails,
        // and its error is printed with it.
        Tamsik.Log.Output = TextWriter.Null;
        try
        {
            var content = WorkshopContent.Open();
            var rules = content.GetMatch3Rules();
            var numbers = content.LevelNumbers();
            List<LevelData> levels = [.. names.SelectMany(name => Find(content, name)).Distinct()];
            if (settings.RecordingFolder is not null)
                Directory.CreateDirectory(settings.RecordingFolder);
            var failed = levels.Count(level =>
                !Play(rules, level, DifficultyBand.Of(level, numbers.GetValueOrDefault(level, int.MaxValue)), settings)
            );
            Console.WriteLine(
                $"{levels.Count} levels played {settings.Plays} times each, {failed} failed or out of their band"
            );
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

    private static bool Play(Match3Rules rules, LevelData level, DifficultyBand band, PlaySettings settings)
    {
        var mistakes = new LevelCheck(level, rules).Mistakes();
        mistakes.ForEach(mistake => Console.WriteLine($"{level.Name}: {mistake}"));
        if (mistakes.Count > 0)
            return false;

        if (settings.Tunes && !MoveBudget.IsSetByHand(level))
            return Tune(rules, level, band, settings);
        var plays = PlayAll(rules, level, settings, moves: null);
        var inBand = Report(level, band, plays);
        return Succeeded(plays) && inBand;
    }

    private static List<BotPlay> PlayAll(Match3Rules rules, LevelData level, PlaySettings settings, int? moves) =>
        Enumerable
            .Range(0, settings.Plays)
            .AsParallel()
            .AsOrdered()
            .WithDegreeOfParallelism(settings.Cores)
            .Select(number => BotPlay.Run(rules, level, number, moves is null ? settings.RecordingFolder : null, moves))
            .ToList();

    private static bool Succeeded(List<BotPlay> plays)
    {
        foreach (var (number, play) in plays.Index().Where(play => play.Item.Failure is not null).Take(3))
            Console.WriteLine($"  play {number}, seed {play.Seed}: {play.Failure}");
        return plays.TrueForAll(play => play.Failure is null);
    }

    /// <returns>Whether the level is won as often as its band asks.</returns>
    private static bool Report(LevelData level, DifficultyBand band, List<BotPlay> plays)
    {
        var wins = plays.FindAll(play => play.IsWon);
        var percent = 100 * wins.Count / plays.Count;
        var movesLeft = wins.Select(play => play.MovesLeft).DefaultIfEmpty().Average();
        Console.WriteLine(
            $"{level.Name, -12} {level.Type, -9} won {percent, 3}% {(band.Holds(percent) ? "in" : "NOT in"), 6} {band, -7} with {movesLeft, 4:0.0} of {level.Turns} moves left, {plays.Average(play => play.Reshuffles):0.0} reshuffles"
        );
        if (!band.Holds(percent))
            Console.WriteLine(OutOfBand(level, band, percent));
        return band.Holds(percent);
    }

    /// <summary>Where a level won outside its band is to be tuned: its <c>turns</c>, or the level where it has none.</summary>
    public static string OutOfBand(LevelData level, DifficultyBand band, int percent)
    {
        var where = level.Definition?["turns"] ?? level.Definition;
        var place = where is null ? "" : $"{where.File}:{where.Line}: ";
        return $"{place}{level.Name} is won {percent}% of the bot's plays, outside its band of {band}; tune its turns "
            + $"with ./dev.sh levels --tune {level.Name}";
    }

    /// <summary>
    /// Plays without a limit to see how many moves the bot needs, then plays at the budget that this suggests and moves
    /// it a step at a time towards the band: near its end the bot plays for the objectives alone, and wins more.
    /// </summary>
    private static bool Tune(Match3Rules rules, LevelData level, DifficultyBand band, PlaySettings settings)
    {
        var unlimited = PlayAll(rules, level, settings, BotPlay.UnlimitedMoves);
        var movesNeeded = unlimited.ConvertAll(play =>
            play.IsWon ? BotPlay.UnlimitedMoves - play.MovesLeft : int.MaxValue
        );
        if (MoveBudget.For(band, movesNeeded) is not { } turns)
        {
            Console.WriteLine($"{level.Name, -12} {level.Type, -9} cannot reach {band} even without a move limit");
            Succeeded(unlimited);
            return false;
        }
        var percent = WinPercent(rules, level, settings, turns);
        for (var step = 0; step < MaxTuningSteps && !band.Holds(percent); step++)
        {
            var next = percent > band.MostPercent ? turns - 1 : turns + 1;
            if (next < 1)
                break;
            var nextPercent = WinPercent(rules, level, settings, next);
            // Stepped over the band: keep whichever lies nearer.
            if ((percent > band.MostPercent) != (nextPercent > band.MostPercent) && !band.Holds(nextPercent))
            {
                if (band.Distance(nextPercent) < band.Distance(percent))
                    (turns, percent) = (next, nextPercent);
                break;
            }
            (turns, percent) = (next, nextPercent);
        }
        Console.WriteLine(
            $"{level.Name, -12} {level.Type, -9} {level.Turns, 3} -> {turns, 3} moves, won {percent, 3}% {(band.Holds(percent) ? "in" : "NOT in"), 6} {band}"
        );
        if (turns != level.Turns)
            MoveBudget.Write(level, turns);
        return Succeeded(unlimited) && band.Holds(percent);
    }

    private static int WinPercent(Match3Rules rules, LevelData level, PlaySettings settings, int moves) =>
        100 * PlayAll(rules, level, settings, moves).Count(play => play.IsWon) / settings.Plays;
}
