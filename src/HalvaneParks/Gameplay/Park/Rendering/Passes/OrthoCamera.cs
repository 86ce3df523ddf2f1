/*
 * Draws the renderers picked by queue, layer and pass name, under an orthographic projection if
 * the settings ask for one. CreatePass turns the settings into an OrthoCameraPass, which does the
 * drawing and then sets the view and projection for whatever follows. The settings are init-only,
 * so they are fixed before the pass is built from them.
 */
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>Draws some layers with an orthographic projection.</summary>
public sealed class OrthoCamera : RenderFeature
{
    public OrthoCameraSettings Settings { get; init; } = new();

    protected override RenderPass CreatePass()
    {
        var pass = new OrthoCameraPass(Settings.Event, Settings.FilterSettings, Settings.CameraSettings)
        {
            OverrideMaterial = Settings.OverrideMaterial,
            OverrideMaterialPassIndex = Settings.OverrideMaterialPassIndex,
        };
        // Without the override the pass keeps the depth state its draw settings start with, and
        // EnableWrite and DepthCompareFunction have no effect.
        if (Settings.OverrideDepthState)
            pass.SetDepthState(Settings.EnableWrite, Settings.DepthCompareFunction);
        return pass;
    }

    /// <summary>What is drawn, when, and with which material and depth state.</summary>
    public sealed class OrthoCameraSettings
    {
        public RenderPassEvent Event { get; init; } = RenderPassEvent.AfterOpaques;
        public Filter FilterSettings { get; init; } = new();
        public Material? OverrideMaterial { get; init; }
        public int OverrideMaterialPassIndex { get; init; }
        public bool OverrideDepthState { get; init; }
        public CompareFunction DepthCompareFunction { get; init; } = CompareFunction.LessEqual;
        public bool EnableWrite { get; init; } = true;
        public CameraOverrideSettings CameraSettings { get; init; } = new();
    }

    /// <summary>Chooses the renderers to draw.</summary>
    public sealed class Filter
    {
        public RenderQueue Queue { get; init; }
        public LayerMask LayerMask { get; init; }
        /// <summary>
        /// Null or empty makes the pass fall back to LightForward and Unlit.
        /// </summary>
        public List<string>? PassNames { get; init; }
    }

    /// <summary>The projection during the pass, and after it.</summary>
    public sealed class CameraOverrideSettings
    {
        public bool OrthoOverride { get; init; }

        /// <summary>Half the height of the view.</summary>
        public float CameraSize { get; init; } = 5;
        /// <summary>
        /// Applies after the draw even when OrthoOverride is false: true leaves an orthographic
        /// projection of the camera's own size, false a perspective one.
        /// </summary>
        public bool SwitchBackToOrtho { get; init; }
    }
}
