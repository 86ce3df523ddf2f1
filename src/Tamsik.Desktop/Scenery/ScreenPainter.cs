using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Scenery;

/// <summary>Covers a whole surface with one shader.</summary>
internal sealed class ScreenPainter(ShaderLibrary shaders) : IDisposable
{
    private readonly Material _copy = new() { Shader = "copy" };

    /// <summary>Has no buffers: the vertex shader makes up one big triangle.</summary>
    private readonly uint _array = Rlgl.LoadVertexArray();

    public void Blit(Texture source, Surface destination, Material? material, int pass)
    {
        material ??= _copy;
        material.SetTexture(Shaders.MainTexture, source);
        material.SetVector("_MainTexel", new Vector4(1f / source.Width, 1f / source.Height, 0, 0));
        destination.Bind();
        Rlgl.DisableDepthTest();
        Fill(material, pass, Matrix4x4.Identity);
    }

    /// <summary>Draws on the far plane, so with the depth test on it stays behind everything.</summary>
    public void Fill(Material material, int pass, Matrix4x4 viewProjection)
    {
        Blending.Set(material.IsTransparent);
        if (shaders.Use(material, pass) is not { } program)
            return;
        program.SetMatrices(viewProjection, default);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_array);
        Rlgl.DrawVertexArray(0, 3);
    }

    public void Dispose() => Rlgl.UnloadVertexArray(_array);
}
