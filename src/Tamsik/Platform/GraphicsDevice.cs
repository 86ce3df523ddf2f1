namespace Tamsik.Platform;

/// <summary>The graphics card. OpenGL does not tell its memory, so the figures are those of an ordinary one.</summary>
public sealed record GraphicsDevice(
    string Name,
    string Vendor,
    string Api = "OpenGL",
    int MemoryMegabytes = 2048,
    int ShaderLevel = 45
)
{
    /// <summary>The headless host draws nothing, so its device decodes none.</summary>
    public IReadOnlySet<CompressedTextureFormat> CompressedFormats { get; init; } =
        new HashSet<CompressedTextureFormat>();

    public bool Supports(CompressedTextureFormat format) => CompressedFormats.Contains(format);
}
