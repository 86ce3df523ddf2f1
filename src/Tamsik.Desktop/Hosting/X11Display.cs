using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Hosting;

/// <summary>
/// Tries the X server before the window is made: the window's library dies inside its own code, with no message, on a
/// display that does not answer, that turns the connection away or that cannot give it OpenGL.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private readonly string _name;
    private nint _display;

    private X11Display(string name, nint display) => (_name, _display) = (name, display);

    /// <summary>
    /// Keep it open until the window is made: a virtual server that loses its last client starts over, and turns away
    /// whoever connects meanwhile.
    /// </summary>
    /// <exception cref="NoDisplayException">The display named by DISPLAY cannot be reached.</exception>
    public static X11Display EnsureReachable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new NoDisplayException("There is no display to open a window on (DISPLAY is not set).");
        nint display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new NoDisplayException($"The X11 library ({Library}) is not installed, so no window can be opened.");
        }
        if (display == 0)
            throw new NoDisplayException(
                $"The display {name} refused the connection or is not running, so no window can be opened. "
                    + "Start an X server there, allow this user to connect to it, or set DISPLAY to one that runs."
            );
        return new(name, display);
    }

    /// <exception cref="NoDisplayException">The display cannot give the window an OpenGL core context of that version.</exception>
    public void EnsureOpenGl(int major, int minor)
    {
        if (GlxProbe.WhyNot(_display, major, minor) is not { } reason)
            return;
        // A driver may not load for want of memory, on a display that works for a process without the limit.
        if (reason == GlxProbe.DriverNotLoaded)
            throw new NoDisplayException(
                ProcessLimits.MemoryLimit() is { } limit
                    ? $"The OpenGL driver could not be loaded, so no window can be opened: {limit}. Raise or lift "
                        + "the limit and start the game again."
                    : $"The OpenGL driver could not be loaded, so no window can be opened on the display {_name}. "
                        + "Install a driver for OpenGL, or set DISPLAY to a display on this machine."
            );
        throw new NoDisplayException(
            $"The display {_name} cannot give the OpenGL {major}.{minor} that the window needs: {reason}. "
                + "Start the X server with GLX and 24-bit colour on a driver for OpenGL, or set DISPLAY to a display "
                + "that has them."
        );
    }

    public void Dispose()
    {
        if (_display != 0)
            XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
