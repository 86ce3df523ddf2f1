namespace Tamsik.Rendering.Textures;

/// <summary>A texture that cameras and passes draw into. Without a window it stays transparent.</summary>
public sealed class RenderTexture(int width, int height, bool hasDepth = true) : Texture(width, height)
{
    private const int MaxSpares = 24;

    private static readonly List<RenderTexture> Spares = [];

    /// <summary>Set by a host that draws, to fetch what it has drawn.</summary>
    public static Func<RenderTexture, byte[]>? Reader { get; set; }

    public bool HasDepth { get; } = hasDepth;

    /// <summary>Borrows a texture without depth, whose contents are whatever was last drawn into it.</summary>
    public static RenderTexture GetTemporary(int width, int height)
    {
        for (var i = Spares.Count - 1; i >= 0; i--)
        {
            var spare = Spares[i];
            if (spare.Width != width || spare.Height != height)
                continue;
            Spares.RemoveAt(i);
            return spare;
        }
        return new RenderTexture(width, height, hasDepth: false);
    }

    /// <summary>Gives a borrowed texture back and forgets it, so that it cannot be given back twice.</summary>
    public static void ReleaseTemporary(ref RenderTexture? texture)
    {
        if (texture is null)
            return;
        Spares.Add(texture);
        texture = null;

        // Resizing the window leaves sizes behind that nobody will ask for again.
        if (Spares.Count <= MaxSpares)
            return;
        Spares[0].Release();
        Spares.RemoveAt(0);
    }

    public override byte[] ReadPixels() => Reader?.Invoke(this) ?? base.ReadPixels();
}
