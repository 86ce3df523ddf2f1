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

    public static bool IsSetByHand(LevelData level)
    {
        var block = Block.Of(level);
        return block.Lines[block.LineOf(TurnsKey(), "turns")].TrimEnd().EndsWith(SetByHand, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rewrites the level's <c>turns</c> in its file, and raises its <c>version</c>, since a recording of it would end
    /// otherwise now; the rest is left as it was.
    /// </summary>
    public static void Write(LevelData level, int turns)
    {
        var block = Block.Of(level);
        var line = block.LineOf(TurnsKey(), "turns");
        if (!Turns().IsMatch(block.Lines[line]))
            throw block.Error("expected 'turns: N' alone on its line");
        block.Lines[line] = Turns().Replace(block.Lines[line], $"${{1}}{turns}");
        var version = $"{Indent().Match(block.Lines[line]).Value}version: {level.Version + 1}";
        if (block.FindLine(VersionKey()) is { } old)
        {
            if (!Version().IsMatch(block.Lines[old]))
                throw block.Error("expected 'version: N' alone on its line");
            block.Lines[old] = version;
        }
        else
            block.Lines.Insert(line + 1, version);
        File.WriteAllLines(block.Path, block.Lines);
    }

    /// <summary>
    /// A level's lines in its file as it is now, from its key to the next key of the file: an earlier rewrite of the
    /// file may have moved them since the content was read.
    /// </summary>
    private sealed record Block(LevelData Level, string Path, List<string> Lines, int From, int To)
    {
        public static Block Of(LevelData level)
        {
            var node =
                level.Definition?["turns"]
                ?? throw new ContentException($"{level.Name} has no 'turns' of its own to rewrite");
            var path = System.IO.Path.IsPathRooted(node.File)
                ? node.File
                : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(ContentLibrary.DefaultFolder)!, node.File);
            var lines = File.ReadAllLines(path).ToList();
            var from = lines.FindIndex(line => line.StartsWith(level.Name + ":", StringComparison.Ordinal));
            if (from < 0)
                throw node.Error($"expected the level's key '{level.Name}:' at the start of a line");
            var to = lines.FindIndex(
                from + 1,
                line => line.Length > 0 && !char.IsWhiteSpace(line[0]) && line[0] != '#'
            );
            return new(level, path, lines, from, to < 0 ? lines.Count : to);
        }

        public int? FindLine(Regex key) => Lines.FindIndex(From, To - From, key.IsMatch) is var at and >= 0 ? at : null;

        public int LineOf(Regex key, string name) =>
            FindLine(key) ?? throw Error($"expected '{name}:' on a line of its own");

        public ContentException Error(string expectation) => new($"{Path}: {Level.Name}: {expectation}");
    }

    [GeneratedRegex(@"^\s+turns:")]
    private static partial Regex TurnsKey();

    [GeneratedRegex(@"^\s+version:")]
    private static partial Regex VersionKey();

    [GeneratedRegex(@"^(\s*turns:\s*)\d+\s*$")]
    private static partial Regex Turns();

    [GeneratedRegex(@"^\s*version:\s*\d+\s*$")]
    private static partial Regex Version();

    [GeneratedRegex(@"^\s*")]
    private static partial Regex Indent();
}
