using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Hosting;

/// <summary>
/// Asks an X display for the kind of OpenGL context that the window will ask for, and lets it go again: the window's
/// library dies inside its own code when the display cannot give one.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";
    private const int TrueColour = 24;

    // Attribute names and values of the GLX protocol and its context-creation extension.
    private const int None = 0;
    private const int DoubleBuffer = 5;
    private const int DrawableType = 0x8010;
    private const int RenderType = 0x8011;
    private const int XRenderable = 0x8012;
    private const int WindowBit = 1;
    private const int RgbaBit = 1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 1;

    private const int RgbaType = 0x8014;

    /// <summary>The reason given when the display offers GLX but no driver on this side can draw for it.</summary>
    public const string DriverNotLoaded = "its OpenGL driver could not be loaded";

    private static bool _isRefused;

    /// <returns>Why the display cannot give a core context of that version, or null when it can.</returns>
    public static string? WhyNot(nint display, int major, int minor)
    {
        string? reason;
        try
        {
            reason = Ask(display, major, minor);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library ({OpenGl}) is not installed";
        }
        var depth = XDefaultDepth(display, XDefaultScreen(display));
        return reason is not null && depth < TrueColour ? $"{reason}, and its screen has {depth}-bit colour" : reason;
    }

    private static string? Ask(nint display, int major, int minor)
    {
        if (glXQueryExtension(display, out _, out _) == 0)
            return "its X server has no GLX extension";
        if (
            glXQueryVersion(display, out var glxMajor, out var glxMinor) == 0
            || (glxMajor, glxMinor) is (< 1, _) or (1, < 3)
        )
            return $"its GLX is version {glxMajor}.{glxMinor}, older than 1.3";
        var screen = XDefaultScreen(display);
        ReadOnlySpan<int> wanted =
        [
            RenderType,
            RgbaBit,
            DrawableType,
            WindowBit,
            DoubleBuffer,
            1,
            XRenderable,
            1,
            None,
        ];
        nint configs;
        int count;
        fixed (int* list = wanted)
            configs = glXChooseFBConfig(display, screen, list, out count);
        if (configs == 0 || count == 0)
            return "it offers no double-buffered colour visual for OpenGL";
        // A refusal comes as an X error, which would otherwise end the process.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnError);
        try
        {
            // Without a driver of its own, the library offers only what the X server draws, which is never enough.
            if (!IsDirect(display, *(nint*)configs))
                return DriverNotLoaded;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
            return extensions.Split(' ').Contains("GLX_ARB_create_context_profile")
                ? TryContext(display, *(nint*)configs, major, minor)
                : "its GLX cannot be asked for a core profile";
        }
        finally
        {
            XSetErrorHandler(previous);
            XFree(configs);
        }
    }

    /// <summary>Call it with the error handler in place.</summary>
    private static string? TryContext(nint display, nint config, int major, int minor)
    {
        nint procedure;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            procedure = glXGetProcAddressARB(name);
        if (procedure == 0)
            return "its GLX cannot be asked for a version";
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)procedure;
        ReadOnlySpan<int> wanted =
        [
            ContextMajorVersion,
            major,
            ContextMinorVersion,
            minor,
            ContextProfileMask,
            CoreProfileBit,
            None,
        ];
        _isRefused = false;
        nint context;
        fixed (int* attributes = wanted)
            context = create(display, config, 0, 1, attributes);
        XSync(display, 0);
        if (context != 0)
            glXDestroyContext(display, context);
        return context == 0 || _isRefused ? $"its OpenGL driver will not make a {major}.{minor} core context" : null;
    }

    /// <summary>
    /// Whether a driver in this process draws: where none could be loaded, a context is left to the X server, or not
    /// made at all. Call it with the error handler in place.
    /// </summary>
    private static bool IsDirect(nint display, nint config)
    {
        _isRefused = false;
        var context = glXCreateNewContext(display, config, RgbaType, 0, 1);
        XSync(display, 0);
        if (context == 0)
            return false;
        var isDirect = !_isRefused && glXIsDirect(display, context) != 0;
        glXDestroyContext(display, context);
        return isDirect;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        _isRefused = true;
        return 0;
    }

    [LibraryImport(OpenGl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(OpenGl)]
    private static partial int glXQueryVersion(nint display, out int major, out int minor);

    [LibraryImport(OpenGl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(OpenGl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(OpenGl)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(OpenGl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(OpenGl)]
    private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    [LibraryImport(OpenGl)]
    private static partial int glXIsDirect(nint display, nint context);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultDepth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
