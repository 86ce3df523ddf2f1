/*
 * Lays out two side panels from an inline template at several window sizes, and checks in canvas
 * units the gap between them and the margin left outside.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Scaling;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

public sealed class WideScreenFitTests : IDisposable
{
    // The level's side panels, in a screen held to the widest shape it is laid out for.
    private const string Level = """
        level_screen: !Template
          rect: fill
          Canvas:
          CanvasScaler: { referenceResolution: [1920, 1080], matchWidthOrHeight: 1 }
          children:
            Panels:
              rect: fill
              WideScreenFit:
              children:
                Left: { rect: left 400x760 at 40 0 }
                Right: { rect: right 220x640 at -40 -70 }
        """;

    private readonly HeadlessHost _host = new(
        new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(Level) }
    );

    public void Dispose()
    {
        // The window size is static, so it would otherwise carry over into later tests.
        Screen.WindowSize = Screen.DefaultSize;
        _host.Dispose();
    }

    /// <summary>
    /// At 1920 wide the gap is 1920 - (40 + 400) - (220 + 40) = 1220. A 2560 window adds (2560 -
    /// 1920) / 2 = 320 on each side; 1024x768 gives a canvas 1440 wide, hence 740.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1220, 320)]
    [InlineData(3440, 1080, 1220, 320 + 440)]
    [InlineData(1920, 1080, 1220, 0)]
    [InlineData(1024, 768, 740, 0)]
    public void Panels_stand_as_far_apart_as_on_a_16_9_screen_and_no_further(
        int width,
        int height,
        float gap,
        float margin
    )
    {
        Screen.WindowSize = new(width, height);
        var screen = ContentLibrary.Current.Get<Template>("level_screen").Instantiate();
        _host.Step(3);
        var left = (RectTransform)screen.Transform.Find("Panels/Left")!;
        var right = (RectTransform)screen.Transform.Find("Panels/Right")!;
        // Left is 760 units high, so this is pixels per unit, by which the screen distances below
        // are divided.
        var scale = left.ScreenRect.Height / 760;

        Assert.Equal(gap, (right.ScreenRect.Min.X - left.ScreenRect.Max.X) / scale, 1);
        Assert.Equal(margin + 40, left.ScreenRect.Min.X / scale, 1);
    }
}
