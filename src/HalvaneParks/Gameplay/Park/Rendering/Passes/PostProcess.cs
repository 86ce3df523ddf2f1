using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>The park's bloom and depth of field; the low tier goes without, and its picture is drawn straight into the window.</summary>
public sealed class PostProcess : RenderFeature
{
    public PostProcessSettings Settings { get; init; } = new();

    public override bool IsRunning =>
        IsActive
        && Settings.CameraGraphicsModel is { } model
        && (model.ActivateDOF || model.ActivateBloom)
        && Settings.GraphicsTierModel is not { Data: not null, State: GraphicsTierState.Low };

    protected override RenderPass CreatePass() => new PostProcessPass(Settings);

    /// <summary>The shader, and the models that say what it is to do.</summary>
    public sealed class PostProcessSettings
    {
        public string PostProcessShader { get; init; } = "post_process";

        /// <summary>Without it nothing is drawn.</summary>
        public CameraGraphicsModel? CameraGraphicsModel { get; init; }

        /// <summary>Without it, or before it has a tier, the cheap way is taken.</summary>
        public GraphicsTierModel? GraphicsTierModel { get; init; }
    }
}
