using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>The park's bloom and depth of field.</summary>
public sealed class PostProcess : RenderFeature
{
    public PostProcessSettings Settings { get; init; } = new();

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
