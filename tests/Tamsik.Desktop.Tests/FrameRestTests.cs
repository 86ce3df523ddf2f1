using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

public sealed class FrameRestTests
{
    /// <summary>
    /// A frame sleeps out what is left of it, and never longer than a frame: a monotonic clock set back by an hour during
    /// it, as a faked one may be, measures it at minus an hour, which would have the window hang for that hour.
    /// </summary>
    [Theory]
    // milliseconds: the frame, what it took, the rest slept (-1 for none)
    [InlineData(16, 4, 12)]
    [InlineData(16, 0, 16)]
    [InlineData(16, 16, -1)]
    [InlineData(16, 40, -1)]
    [InlineData(16, -3_600_000, 16)]
    [InlineData(100, -86_400_000, 100)]
    public void A_frame_sleeps_out_its_rest_and_never_more_than_a_frame(int frame, int taken, int rest)
    {
        var slept = DesktopHost.RestOfFrame(TimeSpan.FromMilliseconds(frame), TimeSpan.FromMilliseconds(taken));

        Assert.Equal(rest < 0 ? null : TimeSpan.FromMilliseconds(rest), slept);
    }
}
