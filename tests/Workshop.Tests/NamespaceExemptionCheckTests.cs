/*
 * Checks how NamespaceExemptionCheck judges the files that an .editorconfig exempts from the
 * folder's namespace. One test runs it with its own defaults and expects no mistake; the other
 * writes a small Demo project under a temporary root, hands the check that root and the number
 * allowed for Demo, and matches the mistakes to patterns in order. xUnit makes a new instance for
 * each case, so each has its own root, which Dispose deletes.
 */
using System.Text.RegularExpressions;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>The files that a project's <c>.editorconfig</c> lets keep another namespace than their folder's.</summary>
public sealed class NamespaceExemptionCheckTests : IDisposable
{
    private const string Reason = "# The game's design gives these their namespace.\n";
    private const string Exempt = "dotnet_diagnostic.IDE0130.severity = none\n";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("namespace-exemptions-");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void The_projects_name_as_many_files_as_they_may() => Assert.Empty(new NamespaceExemptionCheck().Mistakes());

    [Theory]
    // As written; a brace in a name is escaped.
    [InlineData(Reason + @"[Display/{Screen.cs,Template\{T\}.cs}]" + "\n" + Exempt, 2)]
    // A file added to the list.
    [InlineData(
        Reason + "[Display/{Screen.cs,Template\\{T\\}.cs,Other.cs}]\n" + Exempt,
        2,
        @"^src/Demo/\.editorconfig:1: 3 files are named as keeping another namespace than their folder's, and 2 may be: .*count it in tools/Workshop/Check/NamespaceExemptionCheck\.cs$"
    )]
    // One taken off, which lowers the number.
    [InlineData(
        Reason + "[Display/Screen.cs]\n" + Exempt,
        2,
        @"^src/Demo/\.editorconfig:1: 1 files are named .*, where 2 may be: lower the number of Demo in tools/Workshop/Check/NamespaceExemptionCheck\.cs to 1$"
    )]
    // A file that follows its folder, a file that is not there, and a group without its reason.
    [InlineData(
        "[*.cs]\nindent_size = 4\n\n"
            + Reason
            + "[Display/{Screen.cs,Numbers.cs}]\n"
            + Exempt
            + "\n[Gone.cs]\n"
            + Exempt,
        3,
        @"^src/Demo/\.editorconfig:5: Display/Numbers\.cs is named as keeping another namespace than its folder's, and it follows its folder: take it off$",
        @"^src/Demo/\.editorconfig:8: the files of this group keep another namespace than their folder's, and no comment above it says why$",
        @"^src/Demo/\.editorconfig:8: Gone\.cs is named as keeping another namespace than its folder's, and there is no such file: take it off$"
    )]
    public void A_file_named_as_keeping_another_namespace_is_counted(
        string editorConfig,
        int allowed,
        params string[] expected
    )
    {
        var project = Path.Combine(_root.FullName, "src", "Demo");
        Write(Path.Combine(project, ".editorconfig"), editorConfig);
        Write(Path.Combine(project, "Display", "Screen.cs"), "namespace Demo;\n");
        Write(Path.Combine(project, "Display", "Template{T}.cs"), "namespace Demo;\n");
        Write(Path.Combine(project, "Display", "Other.cs"), "namespace Demo;\n");
        // The one file here whose namespace follows its folder. Its opening comment puts the
        // namespace on the second line, so reading the first line alone would not find it.
        Write(Path.Combine(project, "Display", "Numbers.cs"), "// Numbers.\nnamespace Demo.Display;\n");

        var mistakes = new NamespaceExemptionCheck(_root.FullName, new Dictionary<string, int> { ["Demo"] = allowed })
            .Mistakes()
            .ToList();

        // Zip stops at the shorter sequence, so the counts are compared first to catch a missing
        // or an extra mistake.
        Assert.Equal(expected.Length, mistakes.Count);
        foreach (var (pattern, mistake) in expected.Zip(mistakes))
            Assert.True(Regex.IsMatch(mistake, pattern), mistake);
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
