namespace Tamsik.Rendering.Passes;

/// <summary>Extra drawing at one moment of a camera's frame.</summary>
public abstract class RenderPass(RenderPassEvent passEvent)
{
    public RenderPassEvent Event { get; } = passEvent;

    /// <summary>
    /// Whether the pass reads or replaces the camera's picture through <see cref="IRenderContext.ColorTarget"/>, which then has
    /// to be drawn into a texture rather than straight into the window. One that only draws more, or draws elsewhere, does not.
    /// </summary>
    public virtual bool ReadsPicture => true;

    /// <summary>The context's target is the camera's own at the start of each pass; its matrices are as the last pass left them.</summary>
    public abstract void Execute(IRenderContext context);

    /// <summary>Called when the camera has finished, to give back temporary textures.</summary>
    public virtual void FrameCleanup() { }
}
