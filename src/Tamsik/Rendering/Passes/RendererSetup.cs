namespace Tamsik.Rendering;

/// <summary>The features that a camera draws with.</summary>
public sealed class RendererSetup : DataAsset
{
    /// <summary>Layers left out here are drawn only by features that ask for them.</summary>
    public LayerMask Layers { get; init; } = LayerMask.Everything;
    public List<RenderFeature> Features { get; init; } = [];

    /// <summary>A camera whose features all sit out this frame can draw straight into the window.</summary>
    public bool HasRunningFeature => Features.Exists(feature => feature.IsRunning);
}
