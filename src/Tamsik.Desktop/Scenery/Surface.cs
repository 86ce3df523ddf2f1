using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Textures;

namespace Tamsik.Desktop.Scenery;

/// <summary>The pixels of a framebuffer that are being drawn into.</summary>
internal readonly record struct Surface(uint Framebuffer, Rect Area)
{
    public Surface(uint framebuffer, int width, int height)
        : this(framebuffer, new Rect(0, 0, width, height)) { }

    public Vector2Int Size => new((int)Area.Width, (int)Area.Height);

    public static Surface Of(RenderTexture texture) =>
        new(GpuTextures.Get(texture).Framebuffer, texture.Width, texture.Height);

    public Surface Part(Rect viewport) =>
        this with
        {
            Area = new Rect(Area.Min + viewport.Min * Area.Size, viewport.Size * Area.Size),
        };

    public void Bind()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport((int)Area.X, (int)Area.Y, Size.X, Size.Y);
    }

    /// <summary>Binds the surface and clears its depth and stencil, and its colour too when given one.</summary>
    public unsafe void Clear(Color? color)
    {
        Bind();
        if (color is { } fill)
        {
            // Render textures hold premultiplied colour.
            var bytes = Vector4.Round(
                Vector4.Clamp(new Vector4(fill.R, fill.G, fill.B, 1) * fill.A, Vector4.Zero, Vector4.One) * 255
            );
            Rlgl.ClearColor((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)Area.X, (int)Area.Y, Size.X, Size.Y);
        Rlgl.EnableDepthMask();
        Gl.Clear(Gl.DepthAndStencilBuffers | (color is null ? 0 : Gl.ColorBuffer));
        Rlgl.DisableScissorTest();
    }
}
