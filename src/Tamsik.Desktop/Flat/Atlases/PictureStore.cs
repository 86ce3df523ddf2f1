using Tamsik.Text.Fonts;

namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Sprites and glyphs on the graphics card, each rasterised at about the size at which it is seen.</summary>
internal sealed class PictureStore : IDisposable
{
    private const long ByteBudget = 256 << 20;
    private const float LargestSide = 4000;
    private const float ToleratedEnlargement = 1.12f;
    private const float GlyphOversampling = 1.2f;
    private const int SpreadSteps = 512;

    private static readonly Raster WhitePixel = new([255, 255, 255, 255], 1, 1);

    private readonly Atlas _atlas = new();

    private readonly GlyphRasterizer _glyphRasterizer = new();
    private readonly Dictionary<(Sprite Sprite, int Octave), Region> _sprites = [];
    private readonly Dictionary<(Glyph Glyph, int Size, int Spread), (Region, Rect)> _glyphs = [];

    private readonly LastDrawn _lastDrawn = new();
    private Region? _white;
    private float _screenScale = 1;

    public Region White
    {
        get
        {
            _white ??= _atlas.Add(WhitePixel);
            _lastDrawn.Drawn(_white.Value.Texture);
            return _white.Value;
        }
    }

    /// <summary>
    /// Keeps within the memory allowed by giving back what was drawn longest ago, and starts afresh when the window's size
    /// calls for it, or when the last frame alone drew more than that. No quads may be waiting.
    /// </summary>
    public void StartFrame()
    {
        _lastDrawn.NextFrame();
        // Octaves count from the scale of the UI, whose pictures so get exactly the pixels that they cover.
        var screenScale = MathF.Ceiling(12 * MathF.Min(Screen.Width / 1920f, Screen.Height / 1080f) - 0.01f) / 12;
        if (screenScale > 0 && screenScale == _screenScale)
            ReleaseLeastRecentlyDrawn();
        if (screenScale <= 0 || (screenScale == _screenScale && _atlas.Bytes <= ByteBudget))
            return;
        (_screenScale, _white) = (screenScale, null);
        _atlas.Clear();
        _sprites.Clear();
        _glyphs.Clear();
        _lastDrawn.Clear();
    }

    public Region Get(Sprite sprite, float pixelsPerUnit)
    {
        var octave = (int)
            Math.Clamp(MathF.Ceiling(MathF.Log2(pixelsPerUnit / (_screenScale * ToleratedEnlargement))), -4, 4);
        if (!_sprites.TryGetValue((sprite, octave), out var region))
            _sprites[(sprite, octave)] = region = _atlas.Add(Rasterize(sprite, MathF.ScaleB(_screenScale, octave)));
        _lastDrawn.Drawn(region.Texture);
        return region;
    }

    public (Region Region, Rect Area) Get(in Glyph glyph, float pixelsPerEm, float spread)
    {
        var halfOctaves = Math.Clamp(MathF.Ceiling(2 * MathF.Log2(pixelsPerEm * GlyphOversampling)), 6, 17);
        var key = (glyph, Size: (int)MathF.Pow(2, halfOctaves / 2), (int)(spread * SpreadSteps));
        if (!_glyphs.TryGetValue(key, out var found))
        {
            var (raster, area) = _glyphRasterizer.Rasterize(glyph.Typeface!, glyph.Index, key.Size, spread);
            _glyphs[key] = found = (_atlas.Add(raster), area);
        }
        _lastDrawn.Drawn(found.Item1.Texture);
        return found;
    }

    /// <summary>
    /// A store that started afresh whenever it was full would hold, at any moment, anything from almost nothing to all
    /// that is allowed, and would draw everything on screen again at once. It gives back instead a texture at a time,
    /// with every picture on it, the one whose pictures were drawn longest ago, until it holds no more than is allowed;
    /// what the last frame drew stays.
    /// </summary>
    private void ReleaseLeastRecentlyDrawn()
    {
        while (_atlas.Bytes > ByteBudget && _lastDrawn.Stalest() is { } texture)
        {
            _atlas.Release(texture);
            _lastDrawn.Forget(texture);
            foreach (var (key, region) in _sprites)
            {
                if (region.Texture == texture)
                    _sprites.Remove(key);
            }
            foreach (var (key, (region, _)) in _glyphs)
            {
                if (region.Texture == texture)
                    _glyphs.Remove(key);
            }
            if (_white?.Texture == texture)
                _white = null;
        }
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _glyphRasterizer.Dispose();
    }

    private Raster Rasterize(Sprite sprite, float scale)
    {
        var size = Vector2.Max(
            Vector2.One,
            Vector2.Round(sprite.Size * MathF.Min(scale, LargestSide / MathF.Max(sprite.Size.X, sprite.Size.Y)))
        );
        try
        {
            return SvgRasterizer.Rasterize(sprite.File!, (int)size.X, (int)size.Y);
        }
        catch (Exception error)
        {
            Log.Error($"The picture {sprite.File} cannot be drawn: {error.Message}");
            return WhitePixel;
        }
    }
}
