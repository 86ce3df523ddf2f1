namespace Tamsik.Desktop.Tests;

public sealed class X11DisplayTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    // A display number that no server on this machine uses.
    [InlineData(":4711", "The display :4711 refused the connection or is not running")]
    public void A_display_that_cannot_be_reached_is_named_before_any_window_is_made(string display, string message)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var refusal = Assert.Throws<NoDisplayException>(() => X11Display.EnsureReachable());
            Assert.Contains(message, refusal.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }
}
