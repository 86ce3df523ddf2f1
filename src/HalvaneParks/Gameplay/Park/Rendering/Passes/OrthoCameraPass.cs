/*
 * Sets the camera matrices, draws the filtered renderers and then sets the matrices again for
 * later passes. The draw settings are built from the filter at construction; SetDepthState swaps
 * in a changed copy, and Execute adds the override material to a copy made for each draw.
 */
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>The pass of an <see cref="OrthoCamera"/>.</summary>
public sealed class OrthoCameraPass(
    RenderPassEvent passEvent,
    OrthoCamera.Filter filter,
    OrthoCamera.CameraOverrideSettings cameraSettings
) : RenderPass(passEvent)
{
    private DrawSettings _drawing = new(
        filter.Queue,
        filter.LayerMask,
        filter.PassNames is [_, ..] names ? names : [PassTags.LightForward, PassTags.Unlit]
    );

    public Material? OverrideMaterial { get; set; }
    public int OverrideMaterialPassIndex { get; set; }

    public void SetDepthState(bool writeEnabled, CompareFunction function) =>
        _drawing = _drawing with { Depth = new DepthState(writeEnabled, function) };

    public override bool ReadsPicture => false;

    public override void Execute(IRenderContext context)
    {
        var camera = context.Camera;
        // Without the override the draw uses whatever view and projection the context already
        // holds.
        if (cameraSettings.OrthoOverride)
            (context.View, context.Projection) = (
                camera.View,
                camera.Orthographic(cameraSettings.CameraSize, camera.Aspect)
            );
        context.DrawRenderers(
            _drawing with
            {
                OverrideMaterial = OverrideMaterial,
                OverridePass = OverrideMaterialPassIndex,
            }
        );
        // Runs whether or not the projection was overridden. The orthographic choice uses the
        // camera's own OrthographicSize, not the CameraSize of the draw.
        context.View = camera.View;
        context.Projection = cameraSettings.SwitchBackToOrtho
            ? camera.Orthographic(camera.OrthographicSize, camera.Aspect)
            : camera.Perspective(camera.FieldOfView, camera.Aspect);
    }
}
