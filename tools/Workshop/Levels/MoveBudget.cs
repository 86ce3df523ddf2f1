using System.Text.RegularExpressions;
using Match3Engine;
using Tamsik.Content;

namespace Workshop.Levels;

/// <summary>Sets a level's moves from how many the bot needed in each play.</summary>
internal static partial class MoveBudget
{
    /// <summary>The fewest moves at which the bot wins as often as the band aims for; null if it never does.</summary>
    /// <param name="movesNeeded">For each play, the moves it took to win, or <see cref="int.MaxValue"/>.</param>
    public static int? For(DifficultyBand band, IReadOnlyList<int> movesNeeded)
    {
        var sorted = movesNeeded.Order().ToList();
        var wins = (int)Math.Ceiling(sorted.Count * band.TargetPercent / 100.0);
        if (wins == 0 || sorted[wins - 1] == int.MaxValue)
            return null;
        // Where nobody may lose, leave room for the plays that were not tried.
        return band.LeastPercent == 100 ? sorted[wins - 1] + 2 : sorted[wins - 1];
    }

    /// <summary>Rewrites the level's <c>turns</c> in its file, leaving the rest as it was.</summary>
    public static void Write(LevelData level, int turns)
    {
        var node =
            level.Definition?["turns"]
            ?? throw new ContentException($"{level.Name} has no 'turns' of its own to rewrite");
        var path = Path.IsPathRooted(node.File)
            ? node.File
            : Path.Combine(Path.GetDirectoryName(ContentLibrary.DefaultFolder)!, node.File);
        var lines = File.ReadAllLines(path);
        var line = node.Line - 1;
        if (!Turns().IsMatch(lines[line]))
            throw node.Error("expected 'turns: N' alone on its line");
        lines[line] = Turns().Replace(lines[line], $"${{1}}{turns}");
        File.WriteAllLines(path, lines);
    }

    [GeneratedRegex(@"^(\s*turns:\s*)\d+\s*$")]
    private static partial Regex Turns();
}
