/*
 * Draws the chosen layers once more with the changes that the settings ask for. Execute picks the
 * target, then the view and projection, draws, and puts the camera's own matrices back if told to.
 */
using System.Numerics;
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>The pass of a <see cref="CameraOverride"/>.</summary>
public sealed class CameraOverridePass(CameraOverride.CameraOverrideSettings settings) : RenderPass(settings.Event)
{
    private readonly DrawSettings _drawing = new(settings.RenderType, settings.Mask, [PassTags.Forward, PassTags.Unlit])
    {
        OverrideMaterial = settings.OverrideMaterial ? settings.Material : null,
        OverridePass = settings.PassIndex,
        Depth = settings.OverrideDepth ? new DepthState(settings.WriteEnable, settings.DepthCompareFunction) : null,
        Stencil = settings.StencilSettings,
    };

    public override bool ReadsPicture => false;

    public override void Execute(IRenderContext context)
    {
        var camera = context.Camera;
        // Null when no other target is wanted or its texture is not available; the drawing then
        // goes to the current target, which is not cleared.
        var output = settings.OverrideOuptut ? RenderFeatureAssets.GetRenderTexture(settings.RenderTextureType) : null;
        if (output is not null)
        {
            context.SetTarget(output);
            context.Clear(Color.Clear);
        }

        var changesView = settings.OverrideTransform || settings.OverrideFOV;
        if (changesView)
        {
            context.View = settings.OverrideTransform
                ? camera.View * Matrix4x4.CreateTranslation(-settings.Offset)
                : camera.View;
            context.Projection = ProjectionFor(
                camera,
                output is null ? camera.Aspect : (float)output.Width / output.Height
            );
        }
        context.DrawRenderers(_drawing);
        if (changesView && settings.RestoreSettings)
            (context.View, context.Projection) = (camera.View, camera.Projection);
    }

    /// <summary>
    /// Orthographic mode comes first and wins over a field of view. A texture target also needs a
    /// new projection for its own aspect, of the camera's kind unless a field of view is set. With
    /// only the transform changed, the camera's projection stays.
    /// </summary>
    private Matrix4x4 ProjectionFor(Camera camera, float aspect)
    {
        if (settings.UseOrthoMode || (settings.OverrideOuptut && camera.IsOrthographic && !settings.OverrideFOV))
            return camera.Orthographic(settings.OrthoSize, aspect);
        return settings.OverrideFOV || settings.OverrideOuptut
            ? camera.Perspective(settings.CameraFOV, aspect)
            : camera.Projection;
    }
}
