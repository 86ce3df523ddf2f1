namespace Tamsik.Rendering.Materials;

/// <summary>What all shaders share.</summary>
public static class Shaders
{
    static Shaders() => Engine.Stopped += Globals.Clear;

    /// <summary>The source of a blit.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Read wherever a material has no value of its own by that name.</summary>
    public static ShaderValues Globals { get; } = new();
}
