using System.Numerics;
using HalvaneParks.Services.Orientation;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Rendering;
using Tamsik.UI;

namespace HalvaneParks.Tests.Graphics;

public sealed class ScreenFitTests : IDisposable
{
    private const string Scenes = """
        safe_ui: !Template
          rect: fill
          Canvas: { scaleFactor: 2 }
          children:
            Safe: { rect: fill, CanvasSafeAreaScaler: }
        flat_scene: !Template
          Camera: { isOrthographic: true, orthographicSize: 5 }
          OrthographicCameraAdjuster: { camera: ., referenceResolution: [1920, 1080] }
        """;

    private readonly HeadlessHost _host = new(
        new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(Scenes) }
    );

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 1)]
    [InlineData(80, 36, 0, 0, 0.0625f, 0, 1, 0.95f)]
    [InlineData(0, 0, 128, 72, 0, 0.1f, 0.9f, 1)]
    public void The_safe_area_sets_the_anchors_as_shares_of_the_canvas_in_pixels(
        float left,
        float top,
        float right,
        float bottom,
        float minX,
        float minY,
        float maxX,
        float maxY
    )
    {
        (Screen.WindowSize, Screen.UnsafeMargins) = (new(1280, 720), new Insets(left, top, right, bottom));
        var ui = ContentLibrary.Current.Get<Template>("safe_ui").Instantiate();
        _host.Step();

        var safe = (RectTransform)ui.Transform.Find("Safe")!;
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (safe.AnchorMin, safe.AnchorMax));
    }

    [Theory]
    [InlineData(2400, 1080, 0, 5, 0)]
    [InlineData(1024, 768, 0, 5 * (16 / 9f) / (4 / 3f), 0)]
    // A notch of 80 pixels on the left: the picture moves 40 of the 1080 pixels that show ten units.
    [InlineData(2400, 1080, 80, 5, -40 * 10 / 1080f)]
    public void A_flat_camera_keeps_the_designed_width_and_centres_the_picture_in_the_safe_area(
        int width,
        int height,
        float notch,
        float size,
        float x
    )
    {
        (Screen.WindowSize, Screen.UnsafeMargins) = (new(width, height), new Insets(notch, 0, 0, 0));
        var camera = ContentLibrary.Current.Get<Template>("flat_scene").Instantiate().GetComponent<Camera>()!;
        _host.Step();

        Assert.Equal(size, camera.OrthographicSize, 0.001f);
        Assert.Equal(x, camera.Transform.Position.X, 0.001f);
    }
}
