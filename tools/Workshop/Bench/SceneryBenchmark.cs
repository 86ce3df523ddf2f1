/*
 * Draws the gallery's fair in a real window and reports frame rates at three quality settings,
 * plus the memory allocated per frame at the low tier. One fair and one host serve the whole run,
 * so a figure depends on the SetQuality call just before it.
 */
using HalvaneParks.Gameplay;
using Raylib_cs;
using Tamsik;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Workshop.Gallery;

namespace Workshop.Bench;

/// <summary>How fast the gallery's fair and its crowd are drawn at 1280x720. The targets are for a software rasteriser.</summary>
internal sealed class SceneryBenchmark : IBenchmark
{
    private const int Samples = 40;

    public string Name => "scenery";

    public IEnumerable<Figure> Measure()
    {
        using var window = new GameWindow("Benchmark", Screen.DefaultSize);
        // Waiting for the display's refresh would cap the frame rate and hide the cost of drawing.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var fair = new Fair(content, host);
        // Turns a median frame time into a rate: 40 ms a frame gives 25 frames a second.
        double FrameRate() => 1000 / Timing.MedianMilliseconds(() => host.Step(), Samples);

        fair.SetQuality(GraphicsTierState.Low);
        yield return Figure.AtLeast("low tier", FrameRate(), 25, "frames a second");
        // Averages over 40 frames and counts this thread's allocations alone. The frame rate taken
        // just before has already warmed the low tier up.
        yield return Figure.AtMost("allocation", Timing.BytesAllocated(() => host.Step(), Samples), 0, "bytes a frame");
        fair.SetQuality(GraphicsTierState.High, bloom: true, blur: true);
        yield return Figure.AtLeast("high tier with bloom and blur", FrameRate(), 10, "frames a second");
        fair.SetQuality(GraphicsTierState.Medium, bloom: true, blur: true);
        yield return Figure.AtLeast("medium tier with bloom and blur", FrameRate(), 10, "frames a second");
    }
}
