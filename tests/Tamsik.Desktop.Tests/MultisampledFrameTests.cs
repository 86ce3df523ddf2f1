/*
 * Creates multisampled frames in a real window and asks OpenGL whether their framebuffer and
 * buffers exist before and after Dispose. NamesOf collects the three names through AttachedTo
 * while the frame lives, and IsFramebuffer and IsRenderbuffer then test them. The OpenGL functions
 * are looked up by name through Find and called as function pointers, which needs the window's
 * context, so the window must be open first.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Desktop.Scenery;
using Tamsik.Hosting;
using Tamsik.UI.Canvases;

namespace Tamsik.Desktop.Tests;

/// <summary>
/// A multisampled frame gives back its framebuffer and both of its buffers when the picture's size changes, as the frame
/// of the old size is let go before the new one is made, and when the window closes.
/// </summary>
public sealed unsafe partial class MultisampledFrameTests
{
    /// <summary>
    /// Values of OpenGL's own constants; AttachedName selects the query for the name of the
    /// attached object.
    /// </summary>
    private const int Framebuffer = 0x8D40;
    private const int ColorAttachment = 0x8CE0;
    private const int DepthAttachment = 0x8D00;
    private const int StencilAttachment = 0x8D20;
    private const int AttachedName = 0x8CD1;

    [Fact]
    public void A_frame_let_go_at_a_resize_and_at_the_close_leaves_none_of_its_names_in_use() =>
        VirtualDisplay.Around(() =>
        {
            using var host = new HeadlessHost(new ContentLibrary(typeof(Canvas).Assembly));
            using var window = new GameWindow("Samples", new Vector2Int(320, 200));
            // Takes at most four samples, fewer where the driver offers fewer, and at least one.
            var samples = Math.Clamp(MultisampledFrame.MostSamples(), 1, 4);
            // The second size is made after the first frame is gone, as at a resize.
            foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(320, 200), (640, 400)])
            {
                var frame = new MultisampledFrame(width, height, samples);
                // Must come before Dispose, since the attachments can be queried only while the
                // framebuffer exists.
                var names = NamesOf(frame);
                Assert.True(names.Color != 0 && names.Depth != 0, $"the frame's buffers are attached: {names}");
                // Depth and stencil share one buffer, which is why only three names are followed.
                Assert.Equal(names.Depth, AttachedTo(names.Framebuffer, StencilAttachment));
                // Shows that the queries do answer true for living names; without it the false
                // answers below would prove nothing.
                Assert.True(
                    IsRenderbuffer(names.Color) && IsRenderbuffer(names.Depth) && IsFramebuffer(names.Framebuffer)
                );

                frame.Dispose();

                Assert.Equal(
                    (false, false, false),
                    (IsFramebuffer(names.Framebuffer), IsRenderbuffer(names.Color), IsRenderbuffer(names.Depth))
                );
            }
        });

    private static (uint Framebuffer, uint Color, uint Depth) NamesOf(MultisampledFrame frame)
    {
        var framebuffer = frame.Surface.Framebuffer;
        return (framebuffer, AttachedTo(framebuffer, ColorAttachment), AttachedTo(framebuffer, DepthAttachment));
    }

    private static uint AttachedTo(uint framebuffer, int attachment)
    {
        int name;
        // The query works on whichever framebuffer is bound, so this one is bound for it and
        // unbound afterwards.
        Rlgl.BindFramebuffer(Framebuffer, framebuffer);
        ((delegate* unmanaged<int, int, int, int*, void>)Find("glGetFramebufferAttachmentParameteriv"))(
            Framebuffer,
            attachment,
            AttachedName,
            &name
        );
        Rlgl.DisableFramebuffer();
        return (uint)name;
    }

    /// <summary>
    /// OpenGL's boolean is a single byte, hence the byte result compared with zero.
    /// </summary>
    private static bool IsRenderbuffer(uint name) =>
        ((delegate* unmanaged<uint, byte>)Find("glIsRenderbuffer"))(name) != 0;

    private static bool IsFramebuffer(uint name) =>
        ((delegate* unmanaged<uint, byte>)Find("glIsFramebuffer"))(name) != 0;

    /// <summary>
    /// A zero address throws with the function's name here, where calling through it would crash
    /// the process.
    /// </summary>
    private static nint Find(string name) =>
        ProcAddress(name) is var address and not 0 ? address : throw new EntryPointNotFoundException(name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint ProcAddress(string name);
}
