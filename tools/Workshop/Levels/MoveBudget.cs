using System.Text.RegularExpressions;
using Match3Engine;
using Tamsik.Content;

namespace Workshop.Levels;

/// <summary>Sets a level's moves from how many the bot needed in each play.</summary>
internal static partial class MoveBudget
{
    /// <summary>
    /// The budget whose win rate lies in the band and nearest its aim, or else nearest the band; null if the bot never
    /// wins often enough to reach it.
    /// </summary>
    /// <param name="movesNeeded">For each play, the moves it took to win, or <see cref="int.MaxValue"/>.</param>
    public static int? For(DifficultyBand band, IReadOnlyList<int> movesNeeded)
    {
        var budgets = movesNeeded.Where(moves => moves != int.MaxValue).Distinct().Order().ToList();
        if (budgets.Count == 0 || Percent(movesNeeded, budgets[^1]) < band.LeastPercent)
            return null;
        // Where nobody may lose, leave room for the plays that were not tried.
        if (band.LeastPercent == 100)
            return budgets[^1] + 2;
        return budgets.MinBy(budget =>
        {
            var percent = Percent(movesNeeded, budget);
            return (band.Distance(percent), Math.Abs(percent - band.TargetPercent));
        });
    }

    public static int Percent(IReadOnlyList<int> movesNeeded, int budget) =>
        100 * movesNeeded.Count(moves => moves <= budget) / movesNeeded.Count;

    /// <summary>The comment on a <c>turns</c> line that keeps tuning away from it.</summary>
    public const string SetByHand = "# set by hand";

    public static bool IsSetByHand(LevelData level) =>
        level.Definition?["turns"] is { } node && LinesOf(node)[node.Line - 1].TrimEnd().EndsWith(SetByHand);

    /// <summary>
    /// Rewrites the level's <c>turns</c> in its file, and raises its <c>version</c>, since a recording of it would end
    /// otherwise now; the rest is left as it was.
    /// </summary>
    public static void Write(LevelData level, int turns)
    {
        var node =
            level.Definition?["turns"]
            ?? throw new ContentException($"{level.Name} has no 'turns' of its own to rewrite");
        var lines = LinesOf(node).ToList();
        var line = node.Line - 1;
        if (!Turns().IsMatch(lines[line]))
            throw node.Error("expected 'turns: N' alone on its line");
        lines[line] = Turns().Replace(lines[line], $"${{1}}{turns}");
        var version = $"{Indent().Match(lines[line]).Value}version: {level.Version + 1}";
        if (level.Definition["version"] is { } old)
        {
            if (!Version().IsMatch(lines[old.Line - 1]))
                throw old.Error("expected 'version: N' alone on its line");
            lines[old.Line - 1] = version;
        }
        else
            lines.Insert(line + 1, version);
        File.WriteAllLines(PathOf(node), lines);
    }

    private static string PathOf(ContentNode node) =>
        Path.IsPathRooted(node.File)
            ? node.File
            : Path.Combine(Path.GetDirectoryName(ContentLibrary.DefaultFolder)!, node.File);

    private static string[] LinesOf(ContentNode node) => File.ReadAllLines(PathOf(node));

    [GeneratedRegex(@"^(\s*turns:\s*)\d+\s*$")]
    private static partial Regex Turns();

    [GeneratedRegex(@"^\s*version:\s*\d+\s*$")]
    private static partial Regex Version();

    [GeneratedRegex(@"^\s*")]
    private static partial Regex Indent();
}
