using Raylib_cs;

namespace Tamsik.Desktop;

/// <summary>The graphics card's copies of textures.</summary>
internal static class GpuTextures
{
    private static readonly Dictionary<Texture, Texture2D> Uploaded = [];

    public static unsafe Texture2D Get(Texture texture)
    {
        if (Uploaded.TryGetValue(texture, out var known))
            return known;
        fixed (byte* pixels = texture.ReadPixels())
            return Uploaded[texture] = new Texture2D
            {
                Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            };
    }

    public static void Clear()
    {
        foreach (var texture in Uploaded.Values)
            Raylib.UnloadTexture(texture);
        Uploaded.Clear();
    }
}
