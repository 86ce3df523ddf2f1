/*
 * Loads the system's OpenGL library and looks up each function by name when the class is first
 * used, storing it as a raw pointer that is called without marshalling. A few helpers build on
 * these to make and bind textures and to translate engine settings into OpenGL codes. The calls
 * act on the context that is current, and most on whatever is bound there, so the order of binding
 * matters to callers.
 */
using System.Runtime.InteropServices;
using Tamsik.Rendering.Passes;

namespace Tamsik.Desktop.Graphics;

/// <summary>The few OpenGL calls that the window library does not wrap. All date from version 1.1, which every system's library exports.</summary>
internal static unsafe class Gl
{
    public const int Vendor = 0x1F00;
    public const int DeviceName = 0x1F01;
    public const int Triangles = 0x0004;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    public const int Clockwise = 0x0900;
    public const int Anticlockwise = 0x0901;
    public const int StencilTest = 0x0B90;
    public const int ColorBuffer = 0x4000;
    /// <summary>
    /// The depth bit 0x0100 and the stencil bit 0x0400 together; combined with ColorBuffer, one
    /// Clear empties all three.
    /// </summary>
    public const int DepthAndStencilBuffers = 0x0500;
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int DepthStencil = 0x84F9;
    public const int Depth24Stencil8 = 0x88F0;
    public const int UnsignedInt24And8 = 0x84FA;
    public const int MagFilter = 0x2800;
    public const int MinFilter = 0x2801;
    public const int WrapS = 0x2802;
    public const int WrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;
    public const int CompareMode = 0x884C;
    public const int CompareToTexture = 0x884E;

    /// <summary>
    /// Must stay above the function pointers: static fields are initialised in textual order, and
    /// each Find below reads this handle.
    /// </summary>
    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1"
    );

    public static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)Find("glEnable");
    public static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)Find("glDisable");
    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)Find("glClear");
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find("glFlush");
    public static readonly delegate* unmanaged<int, void> FrontFace = (delegate* unmanaged<int, void>)Find(
        "glFrontFace"
    );
    public static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Find(
        "glDepthFunc"
    );
    public static readonly delegate* unmanaged<int, int, int, void> StencilFunc = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glStencilFunc");
    public static readonly delegate* unmanaged<int, int, int, void> StencilOp = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glStencilOp");
    /// <summary>
    /// With an index buffer bound, the last argument is an offset in bytes, not a count: starting
    /// at the sixth 32-bit index means 24.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, void> DrawElements = (delegate* unmanaged<
        int,
        int,
        int,
        nint,
        void>)Find("glDrawElements");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Find("glGenTextures");
    public static readonly delegate* unmanaged<int, int, int, void> TexParameter = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glTexParameteri");
    /// <summary>
    /// Works on the texture bound to the active unit. A null pointer reserves storage without
    /// filling it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");

    /// <summary>Into the bound texture from the bound framebuffer; a depth texture takes its depth.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexSubImage =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)Find("glCopyTexSubImage2D");
    public static readonly delegate* unmanaged<int, int, int, int, void*, void> GetTexImage = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void*,
        void>)Find("glGetTexImage");

    public static readonly delegate* unmanaged<int, int*, void> GetIntegers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGetIntegerv");

    private static readonly delegate* unmanaged<int, nint> GetString = (delegate* unmanaged<int, nint>)Find(
        "glGetString"
    );

    /// <summary>
    /// The driver owns the text, which is copied into a managed string. A null pointer, as OpenGL
    /// returns on an error, becomes "Unknown".
    /// </summary>
    public static string Describe(int fact) => Marshal.PtrToStringUTF8(GetString(fact)) ?? "Unknown";

    /// <summary>Makes a texture and leaves it bound to the first unit.</summary>
    public static uint NewTexture(int filter, int wrap)
    {
        uint id;
        GenTextures(1, &id);
        // The parameters below go to the bound texture, so binding comes first. No storage is
        // reserved yet; the caller does that while the texture is still bound.
        Bind(0, id);
        // OpenGL's default minifying filter expects mipmaps, and a texture without them would
        // count as incomplete. Nearest and Linear read the base level only.
        TexParameter(Texture2D, MinFilter, filter);
        TexParameter(Texture2D, MagFilter, filter);
        TexParameter(Texture2D, WrapS, wrap);
        TexParameter(Texture2D, WrapT, wrap);
        return id;
    }

    public static uint NewDepthTexture(int width, int height, int filter)
    {
        var id = NewTexture(filter, ClampToEdge);
        // Relies on NewTexture leaving the texture bound. Each pixel takes 32 bits, 24 of depth
        // and 8 of stencil, and its content is undefined until drawn or copied into.
        TexImage(Texture2D, 0, Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt24And8, null);
        return id;
    }

    public static void Bind(int unit, uint texture)
    {
        // The slot is chosen first because EnableTexture binds to the active one, which stays
        // active afterwards.
        Raylib_cs.Rlgl.ActiveTextureSlot(unit);
        Raylib_cs.Rlgl.EnableTexture(texture);
    }

    /// <summary>
    /// OpenGL numbers its comparisons from 0x0200 as never, less, equal, less or equal, greater,
    /// not equal, greater or equal, always. CompareFunction must keep that order from zero: 3 gives
    /// 0x0203, less or equal.
    /// </summary>
    public static int CodeOf(CompareFunction function) => 0x0200 + (int)function;

    /// <summary>
    /// Values not named here give 0x1E00, which keeps the stencil as it is. The codes for increment
    /// and decrement stop at the ends of the range and do not wrap round.
    /// </summary>
    public static int CodeOf(StencilSettings.Operation operation) =>
        operation switch
        {
            StencilSettings.Operation.Zero => 0,
            StencilSettings.Operation.Replace => 0x1E01,
            StencilSettings.Operation.Increment => 0x1E02,
            StencilSettings.Operation.Decrement => 0x1E03,
            StencilSettings.Operation.Invert => 0x150A,
            _ => 0x1E00,
        };

    /// <summary>
    /// Throws when the library lacks the name, which makes the first use of the class fail.
    /// </summary>
    private static nint Find(string name) => NativeLibrary.GetExport(Library, name);
}
