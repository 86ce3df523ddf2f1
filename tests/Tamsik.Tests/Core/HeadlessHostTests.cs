using Tamsik.Hosting;

namespace Tamsik.Tests.Core;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// After more than a year of the engine's time, whose seconds in single precision step by four, a wait of a second
    /// still runs a second of frames before it gives up, not one frame or four seconds.
    /// </summary>
    [Fact]
    public void A_wait_runs_its_seconds_of_frames_however_long_the_engine_has_run()
    {
        using var host = new HeadlessHost { FrameSeconds = 8192 };
        host.Step(4096);
        host.FrameSeconds = 0.25f;
        var before = Time.Clock.Elapsed;
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, seconds: 1.1f));
        Assert.InRange((Time.Clock.Elapsed - before).TotalSeconds, 1.1, 1.35);
    }

    /// <summary>A wait without a limit runs until what it waits for holds.</summary>
    [Fact]
    public void A_wait_without_a_limit_runs_until_it_holds()
    {
        using var host = new HeadlessHost();
        var frames = 0;

        host.RunUntil(() => ++frames > 3, float.PositiveInfinity);

        Assert.Equal(4, frames);
    }

    /// <summary>
    /// A frame waits for the work in flight, such as a request, and goes on as soon as it ends, not at the end of the
    /// frame's length; work that outlasts a frame's length holds it no longer.
    /// </summary>
    [Fact]
    public void A_frame_waits_for_the_work_in_flight_until_it_ends_or_for_the_frame_s_length()
    {
        using var host = new HeadlessHost { FrameSeconds = 30 };
        var request = new TaskCompletionSource();
        RealWork.Track(request.Task);
        using var answer = new Timer(_ => request.SetResult(), null, 50, Timeout.Infinite);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        host.Step();

        Assert.True(request.Task.IsCompleted);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(host.FrameSeconds), $"woke after {watch.Elapsed}");

        host.FrameSeconds = 0.05f;
        var hung = new TaskCompletionSource();
        RealWork.Track(hung.Task);
        try
        {
            host.Step();
            Assert.False(hung.Task.IsCompleted);
        }
        finally
        {
            hung.SetResult();
        }
    }
}
