using Tamsik.Rendering.Materials;

namespace Tamsik.Rendering.Passes;

/// <summary>Which renderers a pass draws, and how. Opaque ones go from front to back, transparent ones from back to front.</summary>
public readonly record struct DrawSettings(RenderQueue Queue, LayerMask Layers, IReadOnlyList<string> Tags)
{
    public Material? OverrideMaterial { get; init; }
    public int OverridePass { get; init; }
    public DepthState? Depth { get; init; }
    public StencilSettings? Stencil { get; init; }
}
