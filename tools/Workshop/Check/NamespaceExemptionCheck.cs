/*
 * Counts the files that each project's .editorconfig excuses from the namespace rule and compares
 * the count with a fixed number per project. Exemptions finds the sections that switch the rule
 * off, Expand turns each header into file names, and the main loop tests every name against the
 * disk and the namespace the file declares. A count above or below the number is a mistake, so the
 * configuration and the table must change together.
 */
using System.Text.RegularExpressions;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>
/// A type's namespace follows its folder, and each project's <c>.editorconfig</c> names the files whose types keep
/// another, each group under its reason. The lists only shrink: each project may name as many files as it is given
/// here, so a file added to one fails until it is counted here too, where a reviewer sees it; a file taken off, or one
/// that no longer needs its place because it has moved or follows its folder now, asks for its number to fall.
/// </summary>
internal sealed partial class NamespaceExemptionCheck(string root, IReadOnlyDictionary<string, int> allowed)
    : IContentCheck
{
    /// <summary>
    /// The repository root is taken to be the parent of the default content folder; the other
    /// constructor takes any root and table.
    /// </summary>
    public NamespaceExemptionCheck()
        : this(Path.GetFullPath(Path.Combine(ContentLibrary.DefaultFolder, "..")), Allowed) { }

    /// <summary>How many files each project names.</summary>
    private static readonly Dictionary<string, int> Allowed = new()
    {
        ["Corvex.Reflection"] = 16,
        ["Corvex.Sorvent"] = 85,
        ["Corvex.Support"] = 98,
        ["CorvexNet"] = 360,
        ["CorvexNet.Services"] = 295,
        ["CorvexNet.Sockets"] = 158,
        ["Ebrisk"] = 34,
        ["HalvaneParks"] = 1221,
        ["HalvaneParks.DevTools"] = 58,
        ["HalvaneParks.LocalServices"] = 21,
        ["Match3Engine"] = 209,
        ["Tamsik"] = 75,
        ["Tovarin.AnalyticsSdk"] = 25,
        ["Tovarin.CommonSdk"] = 82,
        ["Tovarin.WenlowSdk"] = 3,
    };

    /// <summary>
    /// Only quoted in messages, so it has to follow this file if the file moves.
    /// </summary>
    private const string CheckFile = "tools/Workshop/Check/NamespaceExemptionCheck.cs";

    public IEnumerable<string> Mistakes(ContentLibrary content) => Mistakes();

    /// <summary>
    /// Works from the disk alone, which is why the content passed to the other overload is not
    /// used.
    /// </summary>
    public IEnumerable<string> Mistakes()
    {
        foreach (
            var config in new[] { "src", "tests" }
                .SelectMany(FoldersIn)
                .Select(folder => Path.Combine(folder, ".editorconfig"))
        )
        {
            if (!File.Exists(config))
                continue;
            var folder = Path.GetDirectoryName(config)!;
            var project = Path.GetFileName(folder);
            var place = Path.GetRelativePath(root, config);
            // Counts names, not files found: a name whose file is missing still counts until it is
            // taken off.
            var named = 0;
            foreach (var (line, files, hasReason) in Exemptions(File.ReadAllLines(config)))
            {
                if (!hasReason)
                    yield return $"{place}:{line}: the files of this group keep another namespace than their folder's, "
                        + "and no comment above it says why";
                foreach (var file in files)
                {
                    named++;
                    // Names in a header are relative to the folder that holds the .editorconfig.
                    var path = Path.Combine(folder, file);
                    if (!File.Exists(path))
                        yield return $"{place}:{line}: {file} is named as keeping another namespace than its "
                            + "folder's, and there is no such file: take it off";
                    else if (DeclaredNamespace(path) == FolderNamespace(project, file))
                        yield return $"{place}:{line}: {file} is named as keeping another namespace than its "
                            + "folder's, and it follows its folder: take it off";
                }
            }
            // A project absent from the table may name none, so its first exemption is reported.
            // With 34 allowed, 35 names ask for a move or a higher count, and 33 ask for the
            // number to fall to 33.
            var may = allowed.GetValueOrDefault(project);
            if (named > may)
                yield return $"{place}:1: {named} files are named as keeping another namespace than their folder's, "
                    + $"and {may} may be: a type's namespace follows its folder, so move it there, or, where the "
                    + $"game's design gives it its namespace, count it in {CheckFile}";
            else if (named < may)
                yield return $"{place}:1: {named} files are named as keeping another namespace than their folder's, "
                    + $"where {may} may be: lower the number of {project} in {CheckFile} to {named}";
        }
    }

    /// <summary>
    /// Ordinal order keeps the messages in the same sequence on each machine; a missing folder
    /// gives no projects.
    /// </summary>
    private IEnumerable<string> FoldersIn(string folder) =>
        Directory.Exists(Path.Combine(root, folder))
            ? Directory.EnumerateDirectories(Path.Combine(root, folder)).Order(StringComparer.Ordinal)
            : [];

    /// <summary>Each section that lets its files' namespace differ: its line, its files, and whether a reason heads it.</summary>
    private static IEnumerable<(int Line, IReadOnlyList<string> Files, bool HasReason)> Exemptions(string[] lines)
    {
        for (var index = 0; index < lines.Length; index++)
        {
            if (Section().Match(lines[index]) is not { Success: true } section)
                continue;
            // A section's body runs to the next header that Section matches, or to the end of the
            // file.
            var body = lines.Skip(index + 1).TakeWhile(line => !Section().IsMatch(line));
            if (!body.Any(line => Exempting().IsMatch(line)))
                continue;
            // Only the line directly above the header counts as its reason, so a blank line
            // between the two loses it. Lines are reported from one, hence index + 1.
            var hasReason = index > 0 && lines[index - 1].TrimStart().StartsWith('#');
            yield return (index + 1, Expand(section.Groups[1].Value), hasReason);
        }
    }

    /// <summary>A section's files: <c>Display/{Numbers.cs,Screen.cs}</c> names two, and <c>\{T\}</c> is a brace.</summary>
    private static IReadOnlyList<string> Expand(string glob)
    {
        // Opens the first unescaped group and calls itself on each result, so later groups open in
        // turn: a/{b,c}/{d,e}.cs gives a/b/d.cs, a/b/e.cs, a/c/d.cs and a/c/e.cs. Escapes stay in
        // place until no group is left, or an escaped brace would be taken for a real one.
        var open = Unescaped(glob, '{');
        if (open < 0)
            return [Unescape(glob)];
        var close = Unescaped(glob, '}', open);
        var (head, tail) = (glob[..open], glob[(close + 1)..]);
        return [.. Alternatives(glob[(open + 1)..close]).SelectMany(choice => Expand(head + choice + tail))];

        static IEnumerable<string> Alternatives(string inside)
        {
            for (var start = 0; ; )
            {
                // With no comma left, the rest of the text is the last choice; a group without
                // commas therefore gives one choice.
                var comma = Unescaped(inside, ',', start);
                yield return inside[start..(comma < 0 ? inside.Length : comma)];
                if (comma < 0)
                    yield break;
                start = comma + 1;
            }
        }
    }

    /// <summary>
    /// A backslash hides the character after it, so in \{T\} neither brace is found and the result
    /// is -1.
    /// </summary>
    private static int Unescaped(string text, char wanted, int from = 0)
    {
        for (var at = from; at < text.Length; at++)
            if (text[at] == '\\')
                at++;
            else if (text[at] == wanted)
                return at;
        return -1;
    }

    private static string Unescape(string text) => Regex.Replace(text, @"\\(.)", "$1");

    /// <summary>
    /// The first line that looks like a namespace declaration decides. A file without one gives
    /// null, which equals no folder's namespace, so its exemption stands.
    /// </summary>
    private static string? DeclaredNamespace(string path) =>
        File.ReadLines(path).Select(line => NamespaceLine().Match(line)).FirstOrDefault(found => found.Success)
            is { } found
            ? found.Groups[1].Value
            : null;

    /// <summary>
    /// Content/Yaml/Node.cs in project Tamsik gives Tamsik.Content.Yaml; a file directly in the
    /// project folder gives the project's name alone.
    /// </summary>
    private static string FolderNamespace(string project, string file) =>
        string.Join('.', [project, .. Path.GetDirectoryName(file)!.Split('/', StringSplitOptions.RemoveEmptyEntries)]);

    /// <summary>
    /// The lookahead refuses the header [*.cs], which speaks of all C# files and names none.
    /// </summary>
    [GeneratedRegex(@"^\[(?!\*\.cs\])(.+)\]\s*$")]
    private static partial Regex Section();

    /// <summary>
    /// Only the severity none excuses a file; a section that sets another severity is not counted.
    /// </summary>
    [GeneratedRegex(@"^\s*dotnet_diagnostic\.IDE0130\.severity\s*=\s*none\s*$")]
    private static partial Regex Exempting();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex NamespaceLine();
}
