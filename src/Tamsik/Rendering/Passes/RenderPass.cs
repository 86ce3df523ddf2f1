namespace Tamsik.Rendering;

/// <summary>Extra drawing at one moment of a camera's frame.</summary>
public abstract class RenderPass(RenderPassEvent passEvent)
{
    public RenderPassEvent Event { get; } = passEvent;

    /// <summary>The context's target is the camera's own at the start of each pass; its matrices are as the last pass left them.</summary>
    public abstract void Execute(IRenderContext context);

    /// <summary>Called when the camera has finished, to give back temporary textures.</summary>
    public virtual void FrameCleanup() { }
}
