using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace Tamsik.Desktop.Graphics;

/// <summary>Puts the engine's textures on the graphics card when they are first drawn, and reads render textures back.</summary>
internal static class GpuTextures
{
    private static readonly GpuCache<Texture, GpuTexture> Cache = new(texture => new GpuTexture(texture));

    public static GpuTexture Get(Texture texture)
    {
        var copy = Cache.Get(texture);
        copy.Refresh(texture);
        return copy;
    }

    /// <summary>Binds the material's texture of that name, or else the global one, or else white.</summary>
    public static void Bind(int unit, Material material, string name)
    {
        var texture = material.Values.GetTexture(name) ?? Shaders.Globals.GetTexture(name);
        Gl.Bind(unit, texture is null ? Raylib_cs.Rlgl.GetTextureIdDefault() : Get(texture).Id);
    }

    public static void Open()
    {
        Texture.Released += Cache.Free;
        RenderTexture.Reader = texture => Get(texture).Read(texture);
    }

    public static void FreeOrphans() => Cache.FreeOrphans();

    public static void Close()
    {
        Texture.Released -= Cache.Free;
        RenderTexture.Reader = null;
        Cache.Dispose();
    }
}
