using Tamsik.Desktop.Graphics;

namespace Tamsik.Desktop.Tests;

/// <summary>The time that shaders are given, which is worked in single precision.</summary>
public sealed class ShaderClockTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(86_400.0 + 1800)]
    [InlineData(365 * 86_400.0 + 1234.5)]
    public void A_frame_moves_the_shaders_time_by_its_length_however_long_the_game_has_run(double seconds)
    {
        var (now, next) = (ShaderClock.Of(seconds), ShaderClock.Of(seconds + 1.0 / 60));

        Assert.InRange(now, 0, (float)ShaderClock.Period);
        Assert.Equal(1.0 / 60, next - now, 1e-4);
    }
}
