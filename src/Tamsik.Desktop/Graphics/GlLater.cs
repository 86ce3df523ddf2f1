/*
 * Looks up the functions for multisampled renderbuffers and for copying between framebuffers, and
 * holds them as raw pointers. All are resolved together when the class is first used, through
 * Find, which picks the platform's way in ProcAddress. If one is missing, that first use fails and
 * the class stays unusable for the rest of the process.
 */
using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Graphics;

/// <summary>
/// The OpenGL calls of version 3.0 that the window library does not wrap. A system's library need not export them, so they
/// are asked of the context, which must be current when this class is first used.
/// </summary>
internal static unsafe class GlLater
{
    public const int Renderbuffer = 0x8D41;
    public const int MaxSamples = 0x8D57;

    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find("glDeleteRenderbuffers");
    public static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer = (delegate* unmanaged<
        int,
        uint,
        void>)Find("glBindRenderbuffer");
    public static readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");

    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");

    private static nint Find(string name)
    {
        var address = ProcAddress(name);
        // Zero means that the name was not found. Throwing here names the function, where calling
        // a null pointer would crash the process.
        return address != 0 ? address : throw new EntryPointNotFoundException($"The graphics driver lacks {name}.");
    }

    private static nint ProcAddress(string name)
    {
        if (OperatingSystem.IsWindows())
            return WindowsProcAddress(name);
        // The system framework on macOS exports these functions itself, so they are read from it
        // as plain exports.
        if (OperatingSystem.IsMacOS())
            return NativeLibrary.TryGetExport(
                NativeLibrary.Load("/System/Library/Frameworks/OpenGL.framework/OpenGL"),
                name,
                out var export
            )
                ? export
                : 0;
        return LinuxProcAddress(name);
    }

    /// <summary>
    /// The function takes a C string of single bytes, so the name is marshalled as LPStr, not as
    /// UTF-16.
    /// </summary>
    [DllImport("opengl32.dll", EntryPoint = "wglGetProcAddress")]
    private static extern nint WindowsProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddress")]
    private static extern nint LinuxProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
}
