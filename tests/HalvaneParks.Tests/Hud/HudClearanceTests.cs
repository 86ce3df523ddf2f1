/*
 * Instantiates a small HUD from YAML and checks the free window that HudClearance.Window finds in
 * its middle, given as shares of the canvas. The expected edges are worked out by hand from the
 * template's numbers, then each widget that bounds the window is checked not to overlap it.
 */
using HalvaneParks.Gameplay.Hud.Presenter;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

public sealed class HudClearanceTests : IDisposable
{
    // The land view's rows and columns as the HUD lays them out, with a counter under the top row and a button stacked
    // above the bottom row's, which reach into the middle band only at the sides.
    private const string Hud = """
        land_hud: !Template
          rect: fill
          Canvas:
          CanvasScaler: { referenceResolution: [1920, 1080], matchWidthOrHeight: 1 }
          children:
            Progress: { rect: top-left 520x130 at 30 -20 }
            Lives: { rect: top-right 270x84 at -800 -30 }
            Options: { rect: top-right 120x120 at -40 -20 }
            EventCoins: { rect: top-right 240x76 at -190 -130 }
            Missions: { rect: top-left 170x420 at 40 -180 }
            Offers: { rect: right 170x360 at -40 60 }
            Menu: { rect: bottom-left 150x150 at 50 60 }
            Play: { rect: bottom-right 340x150 at -50 60 }
            Mail: { rect: bottom-right 130x130 at -70 250 }
        """;

    /// <summary>
    /// The test reads land_hud through ContentLibrary.Current, so the host with this YAML has to
    /// exist before it runs.
    /// </summary>
    private readonly HeadlessHost _host = new(
        new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(Hud) }
    );

    public void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        _host.Dispose();
    }

    [Fact]
    public void The_window_lies_between_the_rows_and_the_columns_and_keeps_its_margin()
    {
        var hud = ContentLibrary.Current.Get<Template>("land_hud").Instantiate();
        _host.Step(2);
        var canvas = (RectTransform)hud.Transform;
        var widgets = hud.Transform.Children.OfType<RectTransform>().ToList();

        var window = HudClearance.Window(widgets, canvas.Size);

        var (width, height) = (canvas.Size.X, canvas.Size.Y);
        // Each is the furthest reach of a row or column, offset plus size: bottom 60 + 150 (Menu,
        // Play), top 20 + 130 (Progress), left 40 + 170 (Missions), right 40 + 170 (Offers).
        // EventCoins, down to 206, and Mail, up to 380, do not count. A change to the template's
        // rects must be carried over here.
        var (bottom, top, left, right) = (210, 150, 210, 210);
        // The margin is a share of the free span, not of the canvas, and is taken off at both
        // ends.
        var (marginX, marginY) = (
            (width - left - right) * HudClearance.Margin,
            (height - bottom - top) * HudClearance.Margin
        );
        Assert.Equal((left + marginX) / width, window.Min.X, 4);
        Assert.Equal((bottom + marginY) / height, window.Min.Y, 4);
        Assert.Equal(1 - (right + marginX) / width, window.Max.X, 4);
        Assert.Equal(1 - (top + marginY) / height, window.Max.Y, 4);
        // Every widget of the rows and columns, in shares of the canvas, stays out of it.
        foreach (var widget in widgets.Where(widget => widget.SceneObject.Name is not ("EventCoins" or "Mail")))
        {
            // ScreenRect is in screen pixels, so dividing by the screen's size gives shares that
            // compare with the window's.
            var box = widget.ScreenRect;
            var share = new Rect(box.Min / Screen.Size, box.Size / Screen.Size);
            Assert.False(
                share.Min.X < window.Max.X
                    && window.Min.X < share.Max.X
                    && share.Min.Y < window.Max.Y
                    && window.Min.Y < share.Max.Y,
                $"{widget.SceneObject.Name} at {share} reaches into {window}"
            );
        }
    }
}
