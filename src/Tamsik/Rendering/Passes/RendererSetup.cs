using Tamsik.Content;

namespace Tamsik.Rendering.Passes;

/// <summary>The features that a camera draws with.</summary>
public sealed class RendererSetup : DataAsset
{
    /// <summary>Layers left out here are drawn only by features that ask for them.</summary>
    public LayerMask Layers { get; init; } = LayerMask.Everything;
    public List<RenderFeature> Features { get; init; } = [];

    /// <summary>
    /// Whether a feature reads the camera's picture this frame. Otherwise, as when they all sit out, the camera can draw
    /// straight into the window.
    /// </summary>
    public bool ReadsPicture => Features.Exists(feature => feature.IsRunning && feature.Pass.ReadsPicture);
}
