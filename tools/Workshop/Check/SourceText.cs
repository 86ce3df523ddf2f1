using System.Text.RegularExpressions;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>The game's files as text, for the checks that compare what the code names with what the content has.</summary>
internal static class SourceText
{
    public static readonly string Root = Path.GetFullPath(Path.Combine(ContentLibrary.DefaultFolder, ".."));

    /// <summary>Every match in the C# files under src/ outside comment lines, with where it is as "file:line".</summary>
    public static IEnumerable<(string Place, Match Match, string Line)> InCode(
        Regex pattern,
        Func<string, bool>? skipsFile = null
    ) =>
        In("src", "*.cs", pattern, skipsFile)
            .Where(found => !found.Line.TrimStart().StartsWith("//", StringComparison.Ordinal));

    /// <inheritdoc cref="InCode"/>
    public static IEnumerable<(string Place, Match Match, string Line)> InContent(Regex pattern, string filePattern) =>
        In("content", filePattern, pattern).Where(found => !found.Line.TrimStart().StartsWith('#'));

    private static IEnumerable<(string Place, Match Match, string Line)> In(
        string folder,
        string filePattern,
        Regex pattern,
        Func<string, bool>? skipsFile = null
    ) =>
        from path in Directory.EnumerateFiles(Path.Combine(Root, folder), filePattern, SearchOption.AllDirectories)
        where !IsBuildOutput(path) && skipsFile?.Invoke(Path.GetFileName(path)) != true
        let lines = File.ReadAllLines(path)
        from index in Enumerable.Range(0, lines.Length)
        from Match match in pattern.Matches(lines[index])
        select ($"{Path.GetRelativePath(Root, path)}:{index + 1}", match, lines[index]);

    private static bool IsBuildOutput(string path) =>
        path.Split(Path.DirectorySeparatorChar).Intersect(["bin", "obj"]).Any();
}
