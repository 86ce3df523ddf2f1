/*
 * Plays levels headlessly with the bot for a fixed real time and reports how much game time that
 * covered per real second. Measure runs once unmeasured, times one board alone, then sets the
 * summed speed of boards run at once against it. The boards share the rules and levels, but each
 * builds its own scene.
 */
using System.Diagnostics;
using Match3Engine;
using Match3Engine.Bots;
using Workshop.Levels;

namespace Workshop.Bench;

/// <summary>How fast the bot gets through the first levels, on one board and on eight at once.</summary>
internal sealed class Match3Benchmark : IBenchmark
{
    private const int Boards = 8;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(4);

    public string Name => "match3";

    public IEnumerable<Figure> Measure()
    {
        var content = WorkshopContent.Open();
        var (rules, levels) = (content.GetMatch3Rules(), content.All<LevelData>("level_00"));
        // Unmeasured, for the compiler to finish optimising.
        TimesRealTime(rules, levels);

        var alone = TimesRealTime(rules, levels);
        yield return Figure.AtLeast("one board", alone, 500, "times real time");

        // LongRunning hints at a thread per board, so that none waits for the pool to grow.
        var boards = Enumerable
            .Range(0, Boards)
            .Select(_ => Task.Factory.StartNew(() => TimesRealTime(rules, levels), TaskCreationOptions.LongRunning))
            .ToList();
        // Result blocks until that board ends; speeds summing to 4,000 against 800 alone give 5,
        // which passes.
        yield return Figure.AtLeast(
            $"{Boards} boards at once",
            boards.Sum(board => board.Result) / alone,
            5,
            "times one board"
        );
    }

    private static double TimesRealTime(Match3Rules rules, IReadOnlyList<LevelData> levels)
    {
        var scene = new HeadlessScene(new() { Rules = rules });
        var clock = Stopwatch.StartNew();
        // Time is checked only between plays, so the last overruns Duration; hence the division by
        // the elapsed time.
        for (var play = 0; clock.Elapsed < Duration; play++)
        {
            var level = levels[play % levels.Count];
            scene.Start(level, level.GeneratorSeeds[0], play, play);
            scene.PlayOut(new(play));
        }
        return scene.Ticks * Tamsik.Time.FixedDelta / clock.Elapsed.TotalSeconds;
    }
}
