/*
 * Copies the current colour target, publishes the copy under a global name and then draws the
 * layers that sample it. The copy is either borrowed for the frame and given back in FrameCleanup,
 * or created once and kept until ReleaseRenderTarget.
 */
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>The pass of a <see cref="GrabScreenTexture"/>.</summary>
public sealed class GrabScreenTexturePass(GrabScreenTexture.GrabScreenSettings settings)
    : RenderPass(settings.RenderEvent)
{
    private readonly DrawSettings _drawing = new(RenderQueue.All, settings.LayerMask, [PassTags.Unlit]);
    private RenderTexture? _renderTarget;
    private RenderTexture? _temporary;

    public override void Execute(IRenderContext context)
    {
        var source = context.ColorTarget;
        // A temporary copy has the size of the source, a kept one the size in the settings. The
        // field remembers which texture to release later.
        var copy = settings.UseTemporaryRenderTexture
            ? _temporary = RenderTexture.GetTemporary(source.Width, source.Height)
            : _renderTarget ??= new RenderTexture(settings.TextureResolution.X, settings.TextureResolution.Y);
        context.Blit(source, copy);
        Shaders.Globals.SetTexture(settings.ShaderProperty, copy);
        context.DrawRenderers(_drawing);
    }

    public override void FrameCleanup() => RenderTexture.ReleaseTemporary(ref _temporary);

    public void ReleaseRenderTarget()
    {
        _renderTarget?.Release();
        // Cleared so that the next Execute creates a new texture and does not copy into the
        // released one.
        _renderTarget = null;
    }
}
