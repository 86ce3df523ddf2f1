/*
 * Stages each id given on the command line, poses it and writes a PNG of it. One Studio serves the
 * whole run, so its clock, window and error list carry over from one id to the next. For each id,
 * Stage must come first, as Pose works on the objects then loaded, and Capture last, as it runs
 * the clock before saving the picture.
 */
using System.CommandLine;
using HalvaneParks.Desktop;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;

namespace Workshop.Gallery;

internal sealed class ShotCommand : Command
{
    private readonly Argument<string[]> _ids = new("ID")
    {
        Description = "A template, a scene, or the start of some sprites' ids, such as icons/.",
        Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<string> _folder = new("--out")
    {
        Description = "The folder to write to.",
        DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "shots"),
    };
    private readonly Option<Vector2Int> _size = PlayCommand.SizeOption();
    private readonly Option<float> _seconds = new("--seconds")
    {
        Description = "How long to run first.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<bool> _plain = new("--plain") { Description = "Leaves out the game's own behaviours." };
    private readonly Option<string[]> _show = new("--show") { Description = "Activates the objects of this name." };
    private readonly Option<string[]> _hide = new("--hide") { Description = "Deactivates the objects of this name." };
    private readonly Option<string[]> _triggers = new("--trigger")
    {
        Description = "Sets this trigger on every animator.",
    };

    public ShotCommand()
        : base("shot", "Writes a PNG of a template, a scene or some sprites.")
    {
        Arguments.Add(_ids);
        foreach (var option in new Option[] { _folder, _size, _seconds, _plain, _show, _hide, _triggers })
            Options.Add(option);
        SetAction(Run);
    }

    private int Run(ParseResult line)
    {
        // Disposing the studio closes both its host and its hidden window.
        using var studio = new Studio(line.GetRequiredValue(_folder));
        // Set before staging, because Studio frames a template without a camera by Screen.Aspect.
        Screen.WindowSize = line.GetValue(_size);
        foreach (var id in line.GetRequiredValue(_ids))
        {
            try
            {
                Stage(studio, id, line.GetValue(_plain));
                Pose(line);
                // Slashes at the ends are dropped and inner ones become dashes: icons/ gives
                // icons.png. Zero seconds still runs one frame.
                Console.WriteLine(studio.Capture(id, line.GetValue(_seconds)));
            }
            catch (ContentException error)
            {
                // A content error ends only this id; the loop goes on to the next.
                Log.Error(error.Message);
            }
        }
        return studio.Host.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// A scene wins over a template of the same id, and a template over sprites whose ids start
    /// with it. An id that matches nothing also reaches studio.Stage. Only templates heed plain.
    /// </summary>
    private static void Stage(Studio studio, string id, bool plain)
    {
        if (studio.Content.Contains(typeof(SceneAsset), id))
            Scenes.Load(id);
        else if (
            !studio.Content.Contains(typeof(Template), id) && studio.Content.All<Sprite>(id) is { Count: > 0 } sprites
        )
            ArtSheet.Stage(studio, sprites);
        else
            studio.Stage(id, plain);
    }

    private void Pose(ParseResult line)
    {
        // Inactive objects are included so that --show can find them. A name may match several
        // objects, or none, which passes silently.
        var objects = Scenes.AllObjects(includeInactive: true).ToLookup(found => found.Name);
        // Hiding comes second, so a name given to both options ends inactive.
        foreach (var (option, isActive) in new[] { (_show, true), (_hide, false) })
        foreach (var named in (line.GetValue(option) ?? []).SelectMany(name => objects[name]))
            named.SetActive(isActive);
        foreach (var trigger in line.GetValue(_triggers) ?? [])
            Scenes.FindAll<Animator>().ForEach(animator => animator.SetTrigger(trigger));
    }
}
