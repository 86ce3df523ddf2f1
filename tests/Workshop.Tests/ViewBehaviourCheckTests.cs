/*
 * Takes a behaviour out of a copy of the game's content and checks that ViewBehaviourCheck notices
 * the code that still looks it up. Each test copies the content folder into a temporary one, edits
 * a YAML file there, and passes the copy to Check, which loads it under a headless host and
 * returns the mistakes. The game's own content is only read, and Dispose deletes the copy.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>A behaviour that the code looks up on a view, left off the template that makes that view.</summary>
public sealed class ViewBehaviourCheckTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("view-behaviours-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_basket_whose_template_lost_its_behaviour_is_told_where_the_code_looks_it_up_and_where_it_is_written()
    {
        // The unchanged content must give no mistakes, so those found later come from the edit
        // alone.
        Assert.Empty(Check(ContentLibrary.DefaultFolder));

        var copy = Copy(ContentLibrary.DefaultFolder, _folder.FullName);
        var pieces = Path.Combine(copy, "board", "pieces.yaml");
        var lines = File.ReadAllLines(pieces).ToList();
        var at = lines.FindIndex(line => line.Trim() == "AppleBasketElementComponent:");
        // Takes out the behaviour's key and the line below it. If the key were not found, the
        // index of -1 would make this throw, so the test cannot go on with unedited content.
        lines.RemoveRange(at, 2);
        File.WriteAllLines(pieces, lines);
        var mistakes = Check(copy);

        Assert.Contains(
            mistakes,
            told =>
                told.StartsWith(Path.Combine("src", "HalvaneParks", "Gameplay", "Match3", "Pieces", "PieceView.cs:"))
                && told.EndsWith(
                    ": a piece's view looks up AppleBasketElementComponent, and no piece's template carries it"
                )
        );
        Assert.Contains(
            mistakes,
            told =>
                told.StartsWith(
                    Path.Combine(
                        "src",
                        "HalvaneParks",
                        "Gameplay",
                        "Match3",
                        "Pieces",
                        "AppleBasketElementComponent.cs:"
                    )
                ) && told.Contains("AppleBasketElementComponent is written for a view, and no template carries it")
        );
        // One mistake comes from the lookup in PieceView.cs and one from the behaviour's own
        // class, which no template carries any more; nothing else may be reported.
        Assert.Equal(2, mistakes.Count);
    }

    [Fact]
    public void A_dock_whose_template_lost_a_behaviour_that_only_the_lands_carry_is_told_where_the_dock_looks_it_up()
    {
        var copy = Copy(ContentLibrary.DefaultFolder, _folder.FullName);
        var docks = Path.Combine(copy, "lands", "shared", "docks.yaml");
        var lines = File.ReadAllLines(docks).ToList();
        // Matches the start of the line, so a value after the colon does not matter, and takes out
        // that line alone.
        lines.RemoveAt(lines.FindIndex(line => line.TrimStart().StartsWith("LandMeetSpotController:")));
        File.WriteAllLines(docks, lines);

        // Only the lookup is reported here, unlike the basket's two mistakes: the complaint is
        // that the templates with LoadingDockController lack the behaviour, not that every
        // template does.
        var told = Assert.Single(Check(copy));

        Assert.StartsWith(
            Path.Combine("src", "HalvaneParks", "Gameplay", "Park", "Docks", "LoadingDockController.cs:"),
            told
        );
        // The one edit in the shared file reaches several templates, so the pattern asks for at
        // least two names ending in /dock.
        Assert.Matches(
            @":\d+: LoadingDockController looks up LandMeetSpotController on its view, and no template that carries "
                + @"LoadingDockController carries it \((\w+/dock, )+\w+/dock\)$",
            told
        );
    }

    /// <summary>
    /// The same folder goes to the content and to the check, so both work from the edited copy.
    /// </summary>
    private static List<string> Check(string folder)
    {
        var content = WorkshopContent.Open(folder);
        using var host = new HeadlessHost(content);
        content.LoadAll();
        return [.. new ViewBehaviourCheck(folder).Mistakes(content)];
    }

    /// <summary>
    /// Keeps each file's path relative to the source, so the copy has the same folders. File.Copy
    /// refuses to overwrite, so the target must not hold these files yet; xUnit's new instance for
    /// each test gives each an empty folder.
    /// </summary>
    private static string Copy(string from, string into)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(into, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return into;
    }
}
