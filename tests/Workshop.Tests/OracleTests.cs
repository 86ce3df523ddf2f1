using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>
/// When the journeys' oracle fails a button that a tap would press but that is drawn over, in the frames of a player's
/// play and in the long frames of a park left open.
/// </summary>
public sealed class OracleTests : IDisposable
{
    private const string Screen = """
        Target: { rect: center 300x120, Image: , Button: }
        Veil: { Image: , CanvasGroup: { catchesTaps: false } }
        """;

    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    [Theory]
    // Covered for less than the oracle's patience: the button comes to view in time.
    [InlineData(1f / 60, 9, null)]
    [InlineData(1f, 8, null)]
    [InlineData(1f, 9, null)]
    [InlineData(0.3f, 9.5f, null)]
    // Covered for good: the failure comes once it has stood for the patience, and at the next look at the controls at
    // most: a quarter of a second later in a player's frames, half the patience and a frame in frames of a second.
    [InlineData(1f / 60, 60, 10.25)]
    [InlineData(1f, 60, 16.0)]
    [InlineData(2f, 60, 17.0)]
    public void A_covered_button_fails_only_once_it_has_stood_covered_for_the_patience(
        float frameSeconds,
        float coveredSeconds,
        double? failsBy
    )
    {
        var veil = Show(Screen);
        var oracle = new Oracle(isVerbose: false);
        _host!.FrameSeconds = frameSeconds;
        var start = Time.Real;
        double? failed = null;
        while (failed is null && Time.Real - start < 30)
        {
            if (Time.Real - start >= coveredSeconds)
                veil.SetActive(false);
            _host.Step();
            try
            {
                oracle.Look();
            }
            catch (JourneyFailure)
            {
                failed = Time.Real - start;
            }
        }

        if (failsBy is null)
            Assert.Null(failed);
        else
            Assert.InRange(failed ?? double.PositiveInfinity, Oracle.Patience, failsBy.Value);
    }

    private SceneObject Show(string children)
    {
        var indented = string.Join('\n', children.Split('\n').Select(line => "    " + line));
        var content = new ContentLibrary(typeof(Canvas).Assembly).AddYaml(
            $"screen: !Template\n  Canvas:\n  children:\n{indented}"
        );
        _host = new HeadlessHost(content);
        var screen = content.Get<Template>("screen").Instantiate();
        _host.Step();
        return screen.Transform.Find("Veil")!.SceneObject;
    }
}
