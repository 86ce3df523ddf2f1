/*
 * Uploads pictures to textures on the graphics card and returns the region where each one lies. A
 * picture is framed with a margin, then gets either a texture of its own or a place on a shelf, a
 * horizontal strip of a shared page that fills from left to right. Space is never reused within a
 * page; it comes back only when Release or Clear unloads whole textures, after which regions on
 * them must no longer be drawn.
 */
using Raylib_cs;
using Tamsik.Desktop.Graphics;

namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Packs pictures onto shelves in a few large textures, so that many can be drawn in one call.</summary>
internal sealed unsafe class Atlas : IDisposable
{
    private const int PageSize = 2048;
    /// <summary>
    /// Measured with the margin: a picture 898 pixels wide still shares a page, one of 899 gets its
    /// own texture.
    /// </summary>
    private const int LargestShared = 900;
    private const int ShelfStep = 16;

    /// <summary>Each texture, with its bytes.</summary>
    private readonly Dictionary<uint, long> _textures = [];
    private readonly List<Shelf> _shelves = [];
    private uint _page;
    /// <summary>
    /// Starting at the full height makes the first shelf open a page, since nothing fits below it.
    /// </summary>
    private int _pageTop = PageSize;

    public long Bytes { get; private set; }

    public Region Add(Raster picture)
    {
        var framed = picture.WithMargin();
        var isLarge = Math.Max(framed.Width, framed.Height) > LargestShared;
        var (texture, x, y) = isLarge
            ? (NewTexture(framed.Width, framed.Height), 0, 0)
            : Reserve(framed.Width, framed.Height);
        fixed (byte* pixels = framed.Pixels)
            Rlgl.UpdateTexture(texture, x, y, framed.Width, framed.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        var textureSize = isLarge ? new Vector2(framed.Width, framed.Height) : new Vector2(PageSize);
        // The region leaves out the margin of one pixel. Rows are stored top first, so the bottom
        // edge has the larger y, and the extent upwards is negative.
        return new Region(
            texture,
            new Vector2(x + 1, y + 1 + picture.Height) / textureSize,
            new Vector2(picture.Width, -picture.Height) / textureSize
        );
    }

    /// <summary>Gives back one texture, with every picture on it; pictures added later go to new ones.</summary>
    public void Release(uint texture)
    {
        if (!_textures.Remove(texture, out var bytes))
            throw new ArgumentException($"The atlas has no texture {texture}.", nameof(texture));
        Rlgl.UnloadTexture(texture);
        Bytes -= bytes;
        // Shelves on the unloaded texture must go too, or Reserve would place new pictures on it.
        // If it was the current page, marking that page as full makes the next shelf open another.
        _shelves.RemoveAll(shelf => shelf.Texture == texture);
        if (texture == _page)
            _pageTop = PageSize;
    }

    public void Clear()
    {
        foreach (var texture in _textures.Keys)
            Rlgl.UnloadTexture(texture);
        _textures.Clear();
        _shelves.Clear();
        (_pageTop, Bytes) = (PageSize, 0);
    }

    public void Dispose() => Clear();

    private (uint Texture, int X, int Y) Reserve(int width, int height)
    {
        // Rounding up lets pictures of similar height share a shelf: 33 becomes 48, as do 40 and
        // 48.
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        var shelf =
            _shelves.Find(shelf => shelf.Height == height && shelf.Used + width <= PageSize) ?? NewShelf(height);
        shelf.Used += width;
        return (shelf.Texture, shelf.Used - width, shelf.Y);
    }

    private Shelf NewShelf(int height)
    {
        if (_pageTop + height > PageSize)
            (_page, _pageTop) = (NewTexture(PageSize, PageSize), 0);
        _shelves.Add(new Shelf(_page, _pageTop, height));
        _pageTop += height;
        return _shelves[^1];
    }

    private uint NewTexture(int width, int height)
    {
        // A null pointer allocates the texture without filling it; Add uploads the pixels
        // afterwards.
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(texture, Gl.MagFilter, Gl.Linear);
        Rlgl.TextureParameters(texture, Gl.MinFilter, Gl.Linear);
        var bytes = (long)width * height * Raster.BytesPerPixel;
        _textures.Add(texture, bytes);
        Bytes += bytes;
        return texture;
    }

    private sealed record Shelf(uint Texture, int Y, int Height)
    {
        public int Used { get; set; }
    }
}
