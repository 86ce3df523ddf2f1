namespace Tamsik.Rendering.Lighting;

/// <summary>The distance fog, and the quality that scenes are drawn at.</summary>
public static class RenderSettings
{
    static RenderSettings() => Engine.Stopped += () => (Pipeline, FogStartDistance, FogEndDistance) = (new(), 0, 0);

    public static PipelineAsset Pipeline { get; set; } = new();

    public static Color FogColor { get; set; } = new(0.84f, 0.93f, 0.98f, 1);
    public static float FogStartDistance { get; set; }

    /// <summary>There is no fog unless this lies beyond the start.</summary>
    public static float FogEndDistance { get; set; }
}
