/*
 * Runs the chosen gallery sheets and writes a contact sheet for each one that took pictures. The
 * sheets are discovered as the command is constructed, and their names become the only values the
 * SHEET argument accepts. Run shares one studio among them, so it resets the folder and window
 * size before each sheet and clears the stage after it. The exit code is 1 when the host has
 * recorded errors or the studio has magenta entries.
 */
using System.CommandLine;
using Tamsik;
using Tamsik.Desktop.Hosting;

namespace Workshop.Gallery;

internal sealed class GalleryCommand : Command
{
    /// <summary>
    /// Field initializers run before the constructor's body, which needs this list for the
    /// argument's description and accepted names.
    /// </summary>
    private readonly List<ISheet> _sheets = [.. Discovery.CreateAll<ISheet>()];

    public GalleryCommand()
        : base("gallery", "Writes a PNG of everything that can be seen, and contact sheets of them.")
    {
        var folder = new Argument<string>("DIR");
        var names = new Argument<string[]>("SHEET")
        {
            HelpName = "SHEET",
            Description =
                $"The sheets to make, of {string.Join(", ", _sheets.Select(sheet => sheet.Name).Order())}; all when left out.",
        };
        names.AcceptOnlyFromAmong([.. _sheets.Select(sheet => sheet.Name)]);
        Arguments.Add(folder);
        Arguments.Add(names);
        SetAction(line => Run(line.GetRequiredValue(folder), line.GetValue(names) ?? []));
    }

    private int Run(string folder, string[] names)
    {
        using var studio = new Studio(folder);
        foreach (var sheet in _sheets.Where(sheet => names.Length == 0 || names.Contains(sheet.Name)))
        {
            // The studio's picture list grows across sheets, so the count beforehand marks where
            // this sheet's own pictures begin.
            var earlier = studio.Pictures.Count;
            studio.Folder = Path.Combine(folder, sheet.Name);
            // Sheets such as the kit change the window size and leave it changed, which would
            // otherwise carry over into the next sheet.
            Screen.WindowSize = Screen.DefaultSize;
            Log.Guard(sheet.Shoot, studio);
            Studio.Clear();
            if (studio.Pictures.Count > earlier)
                ContactSheet.Save(
                    [.. studio.Pictures.Skip(earlier)],
                    studio.Folder + ".png",
                    sheet.Layout.Columns,
                    sheet.Layout.PictureSize
                );
        }
        studio.Magenta.ForEach(Console.Error.WriteLine);
        var errors = studio.Host.Errors.Count + studio.Magenta.Count;
        Console.WriteLine($"{studio.Pictures.Count} pictures in {folder}, {errors} errors");
        return errors == 0 ? 0 : 1;
    }
}
