/*
 * Lays out a row of three widgets with NarrowScreenFit at several window shapes and compares their
 * boxes on the screen. The first test wants the gaps kept open where the canvas is too narrow for
 * the row; the second wants the row untouched where it fits. Both set the window's size before the
 * row is instantiated, then step the host so that the layout settles.
 */
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

public sealed class NarrowScreenFitTests : IDisposable
{
    // Two widgets of a row that a 16:9 canvas fits with a gap between them, and that meet on a 4:3 one at full size.
    private const string Row = """
        hud_row: !Template
          rect: fill
          Canvas:
          CanvasScaler: { referenceResolution: [1920, 1080], matchWidthOrHeight: 1 }
          children:
            Progress: { rect: top-left 520x130 at 30 -20, NarrowScreenFit: }
            Lives: { rect: top-right 270x84 at -872 -30, NarrowScreenFit: }
            Coins: { rect: top-right 270x84 at -520 -30, NarrowScreenFit: }
        """;

    private readonly HeadlessHost _host = new(
        new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(Row) }
    );

    public void Dispose()
    {
        // The window's size is static, so it would carry over into later tests.
        Screen.WindowSize = Screen.DefaultSize;
        _host.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void The_row_stays_one_row_with_its_gaps_open_at_every_shape(int width, int height)
    {
        // The canvas stays 1080 high, so its width follows the shape: 1920 at 16:9, 1440 at 4:3.
        // There, unfitted, Lives would start at 1440 - 872 - 270 = 298, well inside Progress,
        // which ends at 550.
        Screen.WindowSize = new(width, height);
        var row = ContentLibrary.Current.Get<Template>("hud_row").Instantiate();
        _host.Step(2);

        Rect Box(string name) => ((RectTransform)row.Transform.Find(name)!).ScreenRect;
        var (progress, lives, coins) = (Box("Progress"), Box("Lives"), Box("Coins"));
        Assert.True(
            progress.Max.X < lives.Min.X,
            $"the progress ends at {progress.Max.X}, the lives start at {lives.Min.X}"
        );
        Assert.True(lives.Max.X < coins.Min.X, $"the lives end at {lives.Max.X}, the coins start at {coins.Min.X}");
        // Lives and Coins share a height and an offset, so their centres part if one is moved down
        // or scaled unlike the other.
        Assert.Equal(lives.Center.Y, coins.Center.Y, 0.5f);
    }

    [Fact]
    public void A_canvas_as_wide_as_the_row_needs_leaves_it_as_laid_out()
    {
        Screen.WindowSize = new(1280, 720);
        var row = ContentLibrary.Current.Get<Template>("hud_row").Instantiate();
        _host.Step(2);

        var lives = (RectTransform)row.Transform.Find("Lives")!;
        // Both values are in canvas units, so they match the template's numbers although the
        // window is smaller than the reference.
        Assert.Equal((new System.Numerics.Vector2(-872, -30), 1f), (lives.AnchoredPosition, lives.LocalScale.X));
    }
}
