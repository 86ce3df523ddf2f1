namespace Tamsik.Rendering.Textures;

/// <summary>A picture that shaders can sample: 8-bit RGBA, the bottom row first.</summary>
public class Texture(int width, int height)
{
    public const int BytesPerPixel = 4;

    private byte[]? _pixels;

    /// <summary>Tells the host to free its copy.</summary>
    public static event Action<Texture>? Released;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool Repeats { get; init; }

    /// <summary>Grows whenever the pixels are replaced.</summary>
    public int Version { get; private set; }

    /// <exception cref="InvalidDataException">The file is damaged, or is not 8-bit RGBA.</exception>
    public static Texture FromPng(ReadOnlySpan<byte> file)
    {
        var (pixels, width, height) = Png.Decode(file);
        return new Texture(width, height) { _pixels = pixels };
    }

    public virtual byte[] ReadPixels() => _pixels ??= new byte[Width * Height * BytesPerPixel];

    public void SetPixels(byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, Width * Height * BytesPerPixel);
        _pixels = pixels;
        Version++;
    }

    public byte[] EncodePng() => Png.Encode(ReadPixels(), Width, Height);

    /// <summary>Frees the texture's memory on the graphics card. Using it again takes new memory.</summary>
    public void Release() => Released?.Invoke(this);
}
