using System.Runtime.InteropServices;
using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

public sealed partial class X11DisplayTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    // A display number that no server on this machine uses.
    [InlineData(":4711", "The display :4711 refused the connection or is not running")]
    public void A_display_that_cannot_be_reached_is_named_before_any_window_is_made(string display, string message) =>
        On(
            display,
            () =>
            {
                var refusal = Assert.Throws<NoDisplayException>(() => X11Display.EnsureReachable());
                Assert.Contains(message, refusal.Message);
            }
        );

    [Theory]
    [InlineData("-extension GLX", "its X server has no GLX extension.")]
    // Whether the server leaves GLX out or offers no colour visual, the depth is named.
    [InlineData("-screen 0 640x480x8", ", and its screen has 8-bit colour.")]
    [InlineData("-screen 0 640x480x16", null)]
    [InlineData("-screen 0 640x480x24", null)]
    public void A_display_that_cannot_give_the_window_OpenGL_is_named_before_any_window_is_made(
        string options,
        string? reason
    )
    {
        using var server = VirtualDisplay.Start(options.Split(' '));
        On(
            server.Name,
            () =>
            {
                using var display = X11Display.EnsureReachable();
                if (reason is null)
                    display.EnsureOpenGl(3, 3);
                else
                {
                    var refusal = Assert.Throws<NoDisplayException>(() => display.EnsureOpenGl(3, 3)).Message;
                    Assert.StartsWith(
                        $"The display {server.Name} cannot give the OpenGL 3.3 that the window needs: ",
                        refusal
                    );
                    Assert.Contains(reason, refusal);
                }
            }
        );
    }

    /// <summary>The driver refuses with an error of the X protocol, which by default ends the process.</summary>
    [Fact]
    public void A_version_beyond_what_the_driver_makes_is_refused_and_the_process_goes_on()
    {
        using var server = VirtualDisplay.Start();
        On(
            server.Name,
            () =>
            {
                using var display = X11Display.EnsureReachable();
                var refusal = Assert.Throws<NoDisplayException>(() => display.EnsureOpenGl(9, 9));
                Assert.Contains("its OpenGL driver will not make a 9.9 core context", refusal.Message);
                display.EnsureOpenGl(3, 3);
            }
        );
    }

    /// <summary>
    /// A driver that cannot be loaded, as for want of memory, leaves a display that works for other processes: the
    /// display is not to be blamed. The library reads where its drivers are as it loads one for a display.
    /// </summary>
    [Fact]
    public void A_driver_that_cannot_be_loaded_is_named_as_such_and_not_the_display()
    {
        using var server = VirtualDisplay.Start();
        Assert.Equal(0, setenv("LIBGL_DRIVERS_PATH", "/nonexistent", 1));
        try
        {
            On(
                server.Name,
                () =>
                {
                    using var display = X11Display.EnsureReachable();
                    var refusal = Assert.Throws<NoDisplayException>(() => display.EnsureOpenGl(3, 3));
                    Assert.StartsWith(
                        "The OpenGL driver could not be loaded, so no window can be opened",
                        refusal.Message
                    );
                }
            );
        }
        finally
        {
            unsetenv("LIBGL_DRIVERS_PATH");
        }
    }

    private static void On(string display, Action test)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            test();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
