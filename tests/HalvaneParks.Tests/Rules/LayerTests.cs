using System.Reflection;
using System.Text.RegularExpressions;

namespace HalvaneParks.Tests.Rules;

/// <summary>The rules know nothing of the screens: they reach them only through the facades' events.</summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// A type of the screens is a type of <c>HalvaneParks.Gameplay</c> or a namespace below it, a type of
    /// <c>Tamsik.UI</c> or a namespace below it, or one of the engine's scene types (<c>Scene</c>, <c>SceneObject</c>, <c>SceneBehaviour</c> and
    /// the others whose name begins with "Scene"). A name that a type outside the screens also bears is left out, as a
    /// file naming it may mean that one.
    /// </summary>
    private static IReadOnlySet<string> ScreenTypeNames()
    {
        var game = typeof(BridgeRefs).Assembly;
        var engine = typeof(Tamsik.UI.RectTransform).Assembly;
        static bool IsScreens(Type type) =>
            type.Namespace is { } space
            && (
                space == "HalvaneParks.Gameplay"
                || space.StartsWith("HalvaneParks.Gameplay.", StringComparison.Ordinal)
                || space == "Tamsik.UI"
                || space.StartsWith("Tamsik.UI.", StringComparison.Ordinal)
                || (
                    space is "Tamsik" or "Tamsik.Objects" or "Tamsik.Scenes"
                    && type.Name.StartsWith("Scene", StringComparison.Ordinal)
                )
            );
        var all = game.GetTypes()
            .Concat(engine.GetTypes())
            .Concat(game.GetReferencedAssemblies().Select(Assembly.Load).SelectMany(assembly => assembly.GetTypes()))
            .Where(type => !type.Name.StartsWith('<'))
            .Distinct()
            .ToList();
        var elsewhere = all.Where(type => !IsScreens(type)).Select(Plain).ToHashSet();
        return all.Where(IsScreens).Select(Plain).Where(name => !elsewhere.Contains(name)).ToHashSet();
    }

    private static string Plain(Type type) => type.Name.Split('`')[0];

    [Fact]
    public void No_file_of_the_rules_names_a_type_of_the_screens()
    {
        var names = ScreenTypeNames();
        var business = Path.Combine(Root().FullName, "src", "HalvaneParks", "Business");
        var reaches = new List<string>();
        foreach (var file in Directory.EnumerateFiles(business, "*.cs", SearchOption.AllDirectories).Order())
        {
            var lines = Code(File.ReadAllText(file)).Split('\n');
            for (var at = 0; at < lines.Length; at++)
            {
                foreach (Match space in ScreenNamespace().Matches(lines[at]))
                    reaches.Add($"{Path.GetRelativePath(Root().FullName, file)}:{at + 1}: {space.Value}");
                foreach (Match word in Word().Matches(lines[at]))
                    if (names.Contains(word.Value) && !Declares(lines[at], word))
                        reaches.Add($"{Path.GetRelativePath(Root().FullName, file)}:{at + 1}: {word.Value}");
            }
        }
        Assert.True(reaches.Count == 0, "Files of Business/ name types of the screens:\n" + string.Join('\n', reaches));
    }

    [Fact]
    public void The_screens_are_found()
    {
        var names = ScreenTypeNames();
        Assert.Contains("UIManager", names);
        Assert.Contains("UIPanelId", names);
        Assert.Contains("AppFlow", names);
        Assert.Contains("SceneObject", names);
        Assert.Contains("Graphic", names);
    }

    /// <summary>
    /// Whether the word is the name of what the line declares, a member of an enumeration (<c>Cast,</c>) or a field or
    /// property (<c>public string LandDescription { get; init; }</c>), rather than a type that it names.
    /// </summary>
    private static bool Declares(string line, Match word)
    {
        var before = line[..word.Index];
        var after = line[(word.Index + word.Length)..];
        if (before.Trim().Length == 0 && EnumMember().IsMatch(after))
            return true;
        return Declared().IsMatch(after)
            && TypeBefore().Match(before) is { Success: true } type
            && !Keywords.Contains(type.Groups[1].Value);
    }

    private static readonly HashSet<string> Keywords =
    [
        "new",
        "return",
        "is",
        "as",
        "throw",
        "await",
        "in",
        "case",
        "else",
    ];

    [GeneratedRegex(@"^\s*(?:=[^=>][^,]*)?,?\s*$")]
    private static partial Regex EnumMember();

    [GeneratedRegex(@"^\s*(?:\{|;|=(?![=>]))")]
    private static partial Regex Declared();

    [GeneratedRegex(@"(\w+)[>?\]]*\s+$")]
    private static partial Regex TypeBefore();

    /// <summary>The text without its comments and the insides of its strings, line for line.</summary>
    private static string Code(string text) =>
        Hidden().Replace(text, match => Regex.Replace(match.Value, "[^\n]", " "));

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex Hidden();

    /// <summary>A using of the screens' namespaces, or a name written out in them.</summary>
    [GeneratedRegex(@"(?<![\w.])(?:global::)?(?:HalvaneParks\.Gameplay|Tamsik\.UI)\b[\w.]*")]
    private static partial Regex ScreenNamespace();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*")]
    private static partial Regex Word();

    private static DirectoryInfo Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "HalvaneParks.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("No checkout above the tests.");
        return folder;
    }
}
