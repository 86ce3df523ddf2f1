using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay;

/// <summary>Copies the camera's picture into a global texture, then draws the layers that sample it. Photos are taken this way.</summary>
public sealed class GrabScreenTexture : RenderFeature
{
    private GrabScreenTexturePass? _pass;

    public GrabScreenSettings Settings { get; init; } = new();

    /// <summary>Frees the kept picture. The next frame that grabs makes a new one.</summary>
    public void ReleaseRenderTexture() => _pass?.ReleaseRenderTarget();

    protected override RenderPass CreatePass() => _pass = new GrabScreenTexturePass(Settings);

    protected override void OnDisable() => ReleaseRenderTexture();

    /// <summary>When the picture is copied, and where to.</summary>
    public sealed class GrabScreenSettings
    {
        public RenderPassEvent RenderEvent { get; init; } = RenderPassEvent.BeforeTransparents;

        /// <summary>The layers drawn after the grab.</summary>
        public LayerMask LayerMask { get; init; }

        /// <summary>When false the copy is kept, at <see cref="TextureResolution"/>, until it is released.</summary>
        public bool UseTemporaryRenderTexture { get; init; } = true;
        public Vector2Int TextureResolution { get; init; }

        /// <summary>The name of the global texture.</summary>
        public string ShaderProperty { get; init; } = "";
    }
}
