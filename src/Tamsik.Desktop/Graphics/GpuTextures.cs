namespace Tamsik.Desktop;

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
