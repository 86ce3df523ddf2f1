using Tamsik.Content;

namespace Tamsik.Rendering.Passes;

/// <summary>The authored settings of a pass, which runs for every camera whose <see cref="RendererSetup"/> lists the feature.</summary>
public abstract class RenderFeature : DataAsset
{
    public bool IsActive { get; set; } = true;

    /// <summary>Whether the pass runs this frame: an active feature may still have nothing to do, and then costs nothing.</summary>
    public virtual bool IsRunning => IsActive;

    public RenderPass Pass => field ??= CreatePass();

    protected abstract RenderPass CreatePass();
}
