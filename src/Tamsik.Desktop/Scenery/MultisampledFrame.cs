using Raylib_cs;
using Tamsik.Desktop.Graphics;

namespace Tamsik.Desktop.Scenery;

/// <summary>
/// A framebuffer that keeps several samples of each pixel, so that the edges drawn into it come out smooth once it is
/// resolved into a render texture of its size.
/// </summary>
internal sealed unsafe class MultisampledFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBuffer = 0x0100;
    private const int StencilBuffer = 0x0400;

    private readonly uint _framebuffer;
    private readonly uint _color;

    public MultisampledFrame(int width, int height, int samples)
    {
        (Width, Height, Samples) = (width, height, samples);
        var bound = Rlgl.GetActiveFramebuffer();
        _framebuffer = Rlgl.LoadFramebuffer();
        _color = Storage(Gl.Rgba8);
        var depth = Storage(Gl.Depth24Stencil8);
        Attach(_color, FramebufferAttachType.ColorChannel0);
        Attach(depth, FramebufferAttachType.Depth);
        Attach(depth, FramebufferAttachType.Stencil);
        Rlgl.EnableFramebuffer(bound);
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }

    public Surface Surface => new(_framebuffer, Width, Height);

    /// <summary>The most samples a pixel that the graphics card keeps.</summary>
    public static int MostSamples()
    {
        int most;
        Gl.GetIntegers(GlLater.MaxSamples, &most);
        return most;
    }

    /// <summary>Averages the samples of each pixel into the texture's colour, and keeps one of them as its depth.</summary>
    public void ResolveInto(GpuTexture texture)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, texture.Framebuffer);
        // Depth and stencil can only be copied sample for sample, which the colour needs too at the same size.
        GlLater.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            Width,
            Height,
            Gl.ColorBuffer | DepthBuffer | StencilBuffer,
            Gl.Nearest
        );
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Deletes each of its names once: the framebuffer takes its depth buffer with it.</summary>
    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        var color = _color;
        GlLater.DeleteRenderbuffers(1, &color);
    }

    private uint Storage(int format)
    {
        uint id;
        GlLater.GenRenderbuffers(1, &id);
        GlLater.BindRenderbuffer(GlLater.Renderbuffer, id);
        GlLater.RenderbufferStorageMultisample(GlLater.Renderbuffer, Samples, format, Width, Height);
        GlLater.BindRenderbuffer(GlLater.Renderbuffer, 0);
        return id;
    }

    private void Attach(uint renderbuffer, FramebufferAttachType role) =>
        Rlgl.FramebufferAttach(_framebuffer, renderbuffer, role, FramebufferAttachTextureType.Renderbuffer, 0);
}
