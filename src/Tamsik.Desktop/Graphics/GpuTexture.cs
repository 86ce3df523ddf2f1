/*
 * Keeps the copy of one engine texture on the graphics card. The constructor creates the texture,
 * fills it through Refresh and, for a render texture, adds one framebuffer, or two if it has
 * depth. GpuTextures calls Refresh at each lookup, so a changed version is uploaded before the
 * copy is bound or read.
 */
using Raylib_cs;
using Tamsik.Rendering.Textures;

namespace Tamsik.Desktop.Graphics;

/// <summary>A texture on the graphics card, with the framebuffers that draw into it if it is a render texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    /// <summary>
    /// Null until the first upload, so that the constructor's Refresh goes through whatever version
    /// the texture has.
    /// </summary>
    private int? _version;

    public GpuTexture(Texture texture)
    {
        Id = Gl.NewTexture(Gl.Linear, texture.Repeats ? Gl.Repeat : Gl.ClampToEdge);
        Refresh(texture);
        if (texture is not RenderTexture target)
            return;

        // Attaching binds other framebuffers, so the one in use is noted here and bound again at
        // the end; otherwise whoever was drawing would go on into the wrong one.
        var bound = Rlgl.GetActiveFramebuffer();
        // Without depth both properties hold this one framebuffer, and Dispose compares them so as
        // not to unload it twice.
        Framebuffer = ColorFramebuffer = NewFramebuffer();
        if (target.HasDepth)
        {
            Depth = Gl.NewDepthTexture(texture.Width, texture.Height, Gl.Nearest);
            Framebuffer = NewFramebuffer();
            Attach(Framebuffer, Depth, FramebufferAttachType.Depth);
            Attach(Framebuffer, Depth, FramebufferAttachType.Stencil);
        }
        Rlgl.EnableFramebuffer(bound);
    }

    public uint Id { get; }
    public uint Depth { get; }
    public uint Framebuffer { get; }

    /// <summary>Draws the colours alone, so that the depth can be sampled meanwhile.</summary>
    public uint ColorFramebuffer { get; }

    public static void Attach(uint framebuffer, uint texture, FramebufferAttachType role) =>
        Rlgl.FramebufferAttach(framebuffer, texture, role, FramebufferAttachTextureType.Texture2D, 0);

    public void Refresh(Texture texture)
    {
        if (_version == texture.Version)
            return;
        _version = texture.Version;
        Gl.Bind(0, Id);
        // A render texture is filled with zeros, so a new version of it wipes what was drawn into
        // it.
        fixed (byte* pixels = texture is RenderTexture ? Blank(texture) : texture.ReadPixels())
            Gl.TexImage(Gl.Texture2D, 0, Gl.Rgba8, texture.Width, texture.Height, 0, Gl.Rgba, Gl.UnsignedByte, pixels);
    }

    public byte[] Read(Texture texture)
    {
        var pixels = Blank(texture);
        Gl.Bind(0, Id);
        fixed (byte* first = pixels)
            Gl.GetTexImage(Gl.Texture2D, 0, Gl.Rgba, Gl.UnsignedByte, first);
        return pixels;
    }

    public void Dispose()
    {
        // A framebuffer takes its depth texture with it.
        if (Framebuffer != ColorFramebuffer)
            Rlgl.UnloadFramebuffer(Framebuffer);
        // Zero for a texture that is no render texture, which has no framebuffer to unload.
        if (ColorFramebuffer != 0)
            Rlgl.UnloadFramebuffer(ColorFramebuffer);
        Rlgl.UnloadTexture(Id);
    }

    private static byte[] Blank(Texture texture) => new byte[texture.Width * texture.Height * Texture.BytesPerPixel];

    private uint NewFramebuffer()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Attach(framebuffer, Id, FramebufferAttachType.ColorChannel0);
        return framebuffer;
    }
}
