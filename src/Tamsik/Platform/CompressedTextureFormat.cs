namespace Tamsik.Platform;

/// <summary>The block-compressed texture formats that the game asks a graphics device about.</summary>
public enum CompressedTextureFormat
{
    Astc4x4,
    Astc6x6,
    Astc8x8,
    Astc10x10,
    Astc12x12,
    Etc2Rgba8,
}
