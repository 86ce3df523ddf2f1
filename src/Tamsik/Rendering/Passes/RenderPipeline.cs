/*
 * Draws one camera's frame through the render context. Render collects the passes of the running
 * features, then alternates between drawing renderers and running the passes whose event matches
 * the moment. The pass list is filled and emptied within each call.
 */
using Tamsik.Rendering.Materials;

namespace Tamsik.Rendering.Passes;

/// <summary>The order of a camera's frame: opaque things, the sky, transparent things, and the features' passes between them.</summary>
public sealed class RenderPipeline(IRenderContext context)
{
    private static readonly string[] Tags = [PassTags.Forward, PassTags.LightForward, PassTags.Unlit];

    private readonly List<RenderPass> _passes = [];

    public void Render()
    {
        var camera = context.Camera;
        var layers = camera.Setup?.Layers ?? LayerMask.Everything;
        (context.View, context.Projection) = (camera.View, camera.Projection);
        try
        {
            // Each feature is asked here, once, whether it runs, and the answer holds for the
            // whole frame.
            Enqueue(camera.Setup);
            Run(RenderPassEvent.BeforeOpaques);
            context.DrawRenderers(new(RenderQueue.Opaque, layers, Tags));
            Run(RenderPassEvent.AfterOpaques);
            if (camera.Clear == CameraClear.Sky)
                context.DrawSky();
            Run(RenderPassEvent.AfterSky);
            Run(RenderPassEvent.BeforeTransparents);
            context.DrawRenderers(new(RenderQueue.Transparent, layers, Tags));
            Run(RenderPassEvent.AfterTransparents);
            Run(RenderPassEvent.AfterRendering);
        }
        finally
        {
            // Runs even when a pass throws, so that temporary textures go back. Without the
            // clearing, the next frame would run these passes again.
            _passes.ForEach(pass => pass.FrameCleanup());
            _passes.Clear();
        }
    }

    private void Enqueue(RendererSetup? setup)
    {
        if (setup is null)
            return;
        foreach (var feature in setup.Features)
        {
            if (feature.IsRunning)
                _passes.Add(feature.Pass);
        }
    }

    private void Run(RenderPassEvent moment)
    {
        foreach (var pass in _passes)
        {
            if (pass.Event != moment)
                continue;
            pass.Execute(context);
            // A pass may have set another target, and the next draw has to land in the camera's
            // picture.
            context.RestoreTarget();
        }
    }
}
