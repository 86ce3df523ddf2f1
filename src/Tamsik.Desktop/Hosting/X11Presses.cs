using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Hosting;

/// <summary>
/// Sees the presses of the left button that wait in the window's X11 queue. Raylib keeps only the button's latest state,
/// and so loses a click that begins and ends within one frame, as a tap on a touchpad does when frames are slow.
/// </summary>
internal static unsafe partial class X11Presses
{
    private const int ButtonPress = 4;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private static readonly List<Vector2> Seen = [];

    /// <summary>Their positions from the window's top left; none on other systems. The queue is left as it is.</summary>
    public static List<Vector2> Peek()
    {
        Seen.Clear();
        if (OperatingSystem.IsLinux() && Environment.Is64BitProcess && glXGetCurrentDisplay() is not 0 and var display)
        {
            var unused = stackalloc byte[EventSize];
            XCheckIfEvent(display, unused, &Observe, 0);
        }
        return Seen;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Observe(nint display, ButtonEvent* waiting, nint argument)
    {
        if (*waiting is { Type: ButtonPress, Button: LeftButton })
            Seen.Add(new Vector2(waiting->X, waiting->Y));
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XCheckIfEvent(
        nint display,
        byte* found,
        delegate* unmanaged[Cdecl]<nint, ButtonEvent*, nint, int> isWanted,
        nint argument
    );

    [StructLayout(LayoutKind.Explicit)]
    private struct ButtonEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(64)]
        public int X;

        [FieldOffset(68)]
        public int Y;

        [FieldOffset(84)]
        public int Button;
    }
}
