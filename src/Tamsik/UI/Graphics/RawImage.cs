using Tamsik.Rendering.Textures;
using Tamsik.Sprites;

namespace Tamsik.UI.Graphics;

/// <summary>A texture stretched over a rectangle: what a camera rendered, or a photo.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Shown while there is no <see cref="Texture"/>.</summary>
    public RenderTextureAsset? Source { get; set; }

    public Rect Uv { get; set; } = Quad.WholePicture;

    protected internal override void Draw(Painter painter)
    {
        if ((Texture ?? Source?.Texture) is { } texture)
            painter.DrawTexture(texture, new Quad(RectTransform.Rect, Color) { Uv = Uv });
    }
}
