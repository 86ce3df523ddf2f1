/*
 * Takes the pictures of a single land and sorts them into two contact sheets, land.png and
 * structures.png. One LandStage shoots the land's views first and its structures second into the
 * same studio, and the sheets are cut from that one list, so the order of the two calls matters.
 */
using System.CommandLine;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Desktop.Hosting;

namespace Workshop.Gallery;

internal sealed class LandCommand : Command
{
    public LandCommand()
        : base("land", "Writes pictures of one land and of its structures, and a contact sheet of each.")
    {
        var land = new Argument<string>("LAND") { Description = "The id of its description, such as ostrel." };
        var folder = new Option<string>("--out")
        {
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "land"),
        };
        Arguments.Add(land);
        Options.Add(folder);
        SetAction(line => Run(line.GetRequiredValue(land), line.GetRequiredValue(folder)));
    }

    private static int Run(string land, string folder)
    {
        using var studio = new Studio(folder);
        Log.Guard(() =>
        {
            var stage = new LandStage(studio, studio.Content.Get<LandDescription>(land));
            stage.ShootLand();
            // The count between the two shoots is the dividing line: the first views pictures show
            // the land, the rest its structures.
            var views = studio.Pictures.Count;
            stage.ShootStructures();
            ContactSheet.Save([.. studio.Pictures.Take(views)], Path.Combine(folder, "land.png"));
            ContactSheet.Save([.. studio.Pictures.Skip(views)], Path.Combine(folder, "structures.png"));
        });
        Console.WriteLine($"{studio.Pictures.Count} pictures in {folder}, {studio.Host.Errors.Count} errors");
        // Only the host's errors decide the exit code.
        return studio.Host.Errors.Count == 0 ? 0 : 1;
    }
}
