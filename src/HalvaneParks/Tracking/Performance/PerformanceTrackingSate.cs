/*
 * Keeps a running average, peak and low of frame counts without storing the samples, until
 * FlushStats starts them over.
 */
namespace HalvaneParks.Tracking;

/// <summary>The frame rates measured in one part of the game.</summary>
public sealed class PerformanceTrackingSate(string name)
{
    private const int MaxFps = 60;

    public string Name => name;
    public int AverageFps { get; private set; }
    public int PeakFps { get; private set; }
    public int LowestFps { get; private set; } = MaxFps;
    public int SampleCount { get; private set; }

    public void AddSample(int frames)
    {
        var fps = Math.Min(frames, MaxFps);
        // Integer division drops the fraction at each sample: 60 and then 59 give 119 / 2 = 59.
        AverageFps = (fps + AverageFps * SampleCount) / (SampleCount + 1);
        PeakFps = Math.Max(PeakFps, fps);
        LowestFps = Math.Min(LowestFps, fps);
        SampleCount++;
    }

    public void FlushStats() => (AverageFps, PeakFps, LowestFps, SampleCount) = (0, 0, MaxFps, 0);
}
