using Tamsik.Content;

namespace Tamsik.Rendering.Lighting;

/// <summary>What one graphics tier spends on drawing.</summary>
public sealed class PipelineAsset : DataAsset
{
    /// <summary>How far from the camera shadows reach.</summary>
    public float ShadowDistance { get; set; } = 300;

    /// <summary>The side of the shadow map in pixels; 0 drops shadows.</summary>
    public int ShadowResolution { get; set; } = 2048;
    public bool SoftShadows { get; set; } = true;

    /// <summary>Blurs the stairs out of edges as the picture is put on the screen, where it has not been multisampled.</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>
    /// How many samples of each pixel a camera's picture keeps, so that its edges come out smooth; 1 for one. A software
    /// rasteriser keeps one.
    /// </summary>
    public int Samples { get; set; } = 1;

    /// <summary>Turf and water are mottled pixel by pixel; otherwise turf is plain and water mottled corner by corner, for far less.</summary>
    public bool FineSurfaces { get; set; } = true;
}
