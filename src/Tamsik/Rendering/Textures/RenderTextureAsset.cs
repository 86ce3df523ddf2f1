using Tamsik.Content;

namespace Tamsik.Rendering.Textures;

/// <summary>A render texture that content can name, so that a pass and an image agree on it.</summary>
public sealed class RenderTextureAsset : DataAsset
{
    public int Width { get; init; } = 512;
    public int Height { get; init; } = 512;

    public RenderTexture Texture => field ??= new RenderTexture(Width, Height);
}
