/*
 * Runs UI tests against a headless host, with the screen written as YAML in the test itself. Show
 * must come first: it creates the host and the canvas, and Host is null until then. The and Box
 * then find components by object name, while Tap and Drag feed input and step the host so that the
 * UI reacts, failing on errors the host has gathered.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Tamsik.Tests.UI;

/// <summary>An unscaled 1280x720 canvas filled from YAML, and a finger to touch it with.</summary>
public abstract class UIFixture : IDisposable
{
    protected static readonly Vector2 Middle = new(640, 360);

    protected HeadlessHost Host { get; private set; } = null!;

    public void Dispose() => Host?.Dispose();

    protected void Show(string children)
    {
        // Four spaces on each line put the caller's YAML beneath the children key and keep its own
        // nesting.
        var indented = string.Join('\n', children.Split('\n').Select(line => "    " + line));
        var content = new ContentLibrary(typeof(Canvas).Assembly).AddYaml(
            $"screen: !Template\n  Canvas:\n  children:\n{indented}"
        );
        Host = new HeadlessHost(content);
        content.Get<Template>("screen").Instantiate();
        Host.Step();
    }

    /// <summary>
    /// Single throws when no component or more than one has the name, so names must be unique per
    /// component type within a test. Inactive objects are found too.
    /// </summary>
    protected static T The<T>(string name)
        where T : Component => Scenes.FindAll<T>(includeInactive: true).Single(found => found.Name == name);

    protected static Rect Box(string name) => The<RectTransform>(name).ScreenRect;

    protected void Tap(Vector2 point)
    {
        InputFeed.Press(point);
        InputFeed.Release(point);
        Host.Step(3);
        Assert.Empty(Host.Errors);
    }

    protected void Drag(Vector2 from, Vector2 by, int frames = 10, int heldFrames = 0)
    {
        InputFeed.Press(from);
        // The vector is multiplied before it is divided, so no step is lost to whole-number
        // division: -700 over 4 frames moves to -175, -350, -525 and -700.
        for (var frame = 1; frame <= frames; frame++)
        {
            Host.Step();
            InputFeed.Move(from + by * frame / frames);
        }
        // At least one frame passes between the last move and the release; held frames add time in
        // which the finger rests.
        Host.Step(1 + heldFrames);
        InputFeed.Release(from + by);
        Host.Step();
        Assert.Empty(Host.Errors);
    }
}
