namespace Tamsik;

/// <summary>The graphics card. OpenGL does not tell its memory, so the figures are those of an ordinary one.</summary>
public sealed record GraphicsDevice(
    string Name,
    string Vendor,
    string Api = "OpenGL",
    int MemoryMegabytes = 2048,
    int ShaderLevel = 45
);
