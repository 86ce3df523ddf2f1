/*
 * Implements a command that looks up models by ID, prints their measurements and joins their
 * pictures into one contact sheet. Run resolves each ID through Find, drops the models that
 * Describe cannot measure, then stages and captures each remaining model once per yaw. The window
 * size and the lighting are set before the first capture. The exit code is 1 if nothing was left
 * to draw or the host has recorded errors.
 */
using System.CommandLine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Models;

namespace Workshop.Gallery;

internal sealed class ModelsCommand : Command
{
    private const int SheetWidth = 1920;

    private readonly Argument<string[]> _ids = new("ID")
    {
        Description = "A model, a family such as ostrel/, or the end of a file's path.",
        Arity = ArgumentArity.OneOrMore,
    };
    private readonly Option<string> _sheet = new("--out")
    {
        Description = "The PNG to write.",
        DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "models.png"),
    };
    private readonly Option<float[]> _yaws = new("--yaw")
    {
        Description = "The ways to look, in degrees; 215 shows the back, and a figure's face.",
        DefaultValueFactory = _ => [ModelStage.UsualYaw],
    };
    private readonly Option<float> _pitch = new("--pitch")
    {
        Description = "How steeply to look down, in degrees.",
        DefaultValueFactory = _ => ModelStage.UsualPitch,
    };
    private readonly Option<bool> _night = new("--night") { Description = "Lights the windows." };

    public ModelsCommand()
        : base("models", "Draws models side by side in one PNG, and prints their sizes.")
    {
        Arguments.Add(_ids);
        foreach (var option in new Option[] { _sheet, _yaws, _pitch, _night })
            Options.Add(option);
        SetAction(Run);
    }

    private int Run(ParseResult line)
    {
        var sheet = Path.GetFullPath(line.GetRequiredValue(_sheet));
        // The studio gets the sheet's path without its extension: out/models.png gives out/models.
        using var studio = new Studio(Path.ChangeExtension(sheet, null));
        // Describe prints as it filters, so ToList is needed to run it once per match; enumerating
        // the query again would print again. A model matched by two IDs is listed twice.
        var models = line.GetRequiredValue(_ids).SelectMany(id => Find(studio.Content, id)).Where(Describe).ToList();
        var yaws = line.GetRequiredValue(_yaws);
        if (models.Count == 0)
            return 1;

        // Four models at one yaw give sqrt(5.2), about 2.3, hence 3 columns. The lower bound keeps
        // the divisions below from dividing by zero.
        var columns = Math.Max(2, (int)Math.Ceiling(Math.Sqrt(models.Count * yaws.Length * 1.3)));
        // Three columns give cells of 640 by 533, as the division is whole. Pictures are taken at
        // twice that in each direction, so they hold more detail than their cell.
        var cell = new Vector2Int(SheetWidth / columns, SheetWidth / columns * 5 / 6);
        Screen.WindowSize = new Vector2Int(2 * cell.X, 2 * cell.Y);
        ModelStage.SetNight(line.GetValue(_night));
        foreach (var model in models)
        foreach (var yaw in yaws)
        {
            ModelStage.Show(studio, model, yaw, line.GetValue(_pitch));
            // With several yaws the angle keeps the names apart, as in name-35 and name-215.
            studio.Capture(yaws.Length > 1 ? $"{model.Name}-{yaw:0}" : model.Name, seconds: 0);
        }
        ContactSheet.Save(studio.Pictures, sheet, columns, cell);
        Console.WriteLine(sheet);
        return studio.Host.Errors.Count == 0 ? 0 : 1;
    }

    private static List<Model> Find(ContentLibrary content, string id)
    {
        // The slash put before the ID makes a file match start at a whole path segment, so tree.x
        // does not match palmtree.x.
        bool Matches(Model model) =>
            model.Name == id
            || (id.EndsWith('/') && model.Name.StartsWith(id))
            || model.Definition!.File.EndsWith("/" + id);

        var found = content.All<Model>().Where(Matches).ToList();
        if (found.Count == 0)
            Log.Error($"there is no model '{id}'");
        return found;
    }

    /// <summary>Prints the model's figures, or its mistake.</summary>
    private static bool Describe(Model model)
    {
        // Reading the figures can throw for a model with faulty content. Catching it here costs
        // that model its place, and the others are still drawn.
        try
        {
            var size = model.Bounds.Size;
            Console.WriteLine(
                $"{model.Name}: {size.X:0.#} x {size.Y:0.#} x {size.Z:0.#}, {model.TriangleCount} triangles"
            );
            return true;
        }
        catch (ContentException error)
        {
            Log.Error(error.Message);
            return false;
        }
    }
}
