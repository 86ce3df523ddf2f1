namespace Tamsik.Sprites;

/// <summary>How a sprite covers a rectangle of another size.</summary>
public enum SpriteDrawMode
{
    /// <summary>Sliced when the sprite has a border; otherwise as large as fits without changing its shape.</summary>
    Automatic,
    Stretched,

    /// <summary>As small as covers the rectangle without changing its shape; the excess is cut off.</summary>
    Cover,
    Tiled,
}
