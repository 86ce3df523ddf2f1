/*
 * Feeds pointer, key and wheel input to a headless host and records which ModelViewerInput events
 * come out. A template with the ModelViewerMouseInput component does the translating, and it needs
 * host steps to see each change of input. The events are static, so Dispose takes off each handler
 * that the constructor added.
 */
using System.Numerics;
using HalvaneParks.Tools.ModelViewer;
using Tamsik.Content;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.DevTools;

public sealed class ModelViewerInputTests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly HeadlessHost _host;

    public ModelViewerInputTests()
    {
        var content = new ContentLibrary(typeof(ModelViewerInput).Assembly).AddYaml(
            "pointer: !Template { ModelViewerMouseInput: {} }"
        );
        _host = new HeadlessHost(content);
        content.Get<Template>("pointer").Instantiate();
        ModelViewerInput.ClickDown += OnDown;
        ModelViewerInput.ClickHold += OnHold;
        ModelViewerInput.PanBegan += OnPan;
        ModelViewerInput.PanMoved += OnPanning;
        ModelViewerInput.DoubleTap += OnDouble;
        ModelViewerInput.Zoom += OnZoom;
    }

    public void Dispose()
    {
        ModelViewerInput.ClickDown -= OnDown;
        ModelViewerInput.ClickHold -= OnHold;
        ModelViewerInput.PanBegan -= OnPan;
        ModelViewerInput.PanMoved -= OnPanning;
        ModelViewerInput.DoubleTap -= OnDouble;
        ModelViewerInput.Zoom -= OnZoom;
        _host.Dispose();
    }

    /// <summary>
    /// The field keeps one delegate per property. Note builds a new closure on each call, so
    /// without the stored one the -= in Dispose would match nothing.
    /// </summary>
    private Action OnDown => field ??= Note("down");
    private Action OnHold => field ??= Note("hold");
    private Action OnPan => field ??= Note("pan");
    private Action OnPanning => field ??= Note("panning");
    private Action OnDouble => field ??= Note("double");
    /// <summary>
    /// A negative amount means nearer; the test's Scroll(1) is expected to arrive as such.
    /// </summary>
    private Action<float> OnZoom => field ??= amount => _events.Add(amount < 0 ? "nearer" : "further");

    private Action Note(string name) => () => _events.Add(name);

    /// <summary>
    /// A step after each change gives press, move and release a frame of their own. With equal
    /// points it is a plain click.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        InputFeed.Press(from);
        _host.Step();
        InputFeed.Move(to);
        _host.Step();
        InputFeed.Release(to);
        _host.Step();
    }

    [Fact]
    public void A_drag_turns_a_shift_drag_pans_and_the_wheel_zooms()
    {
        Drag(new(400, 300), new(460, 300));
        // Lets time pass, since both drags press at the same point and must not count as a double
        // tap.
        _host.Run(1);
        InputFeed.PressKey(Key.LeftShift);
        _host.Step();
        Drag(new(400, 300), new(460, 320));
        InputFeed.ReleaseKey(Key.LeftShift);
        InputFeed.Scroll(1);
        _host.Step();

        // Distinct keeps the order of first appearance, so events that repeat during a drag appear
        // once.
        Assert.Equal(["down", "hold", "pan", "panning", "nearer"], _events.Distinct());
        Assert.DoesNotContain("double", _events);
    }

    [Fact]
    public void Two_quick_clicks_in_one_place_make_a_double_tap()
    {
        Drag(new(400, 300), new(400, 300));
        Drag(new(420, 310), new(420, 310));

        // The second click lands about 22 units from the first, (20, 10) away, and still counts as
        // the same place.
        Assert.Single(_events, "double");
    }
}
