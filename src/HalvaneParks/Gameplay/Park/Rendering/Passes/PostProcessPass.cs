/*
 * Copies the camera's colour target, then writes the finished picture back over it through one
 * stage of the post-process shader. Execute picks a debug view or Composite, which prepares the
 * depth-of-field and bloom textures, binds them as shader globals and blits the result. Blur must
 * come before Bloom, because the bloom takes the blurred texture as input when there is one. The
 * temporary textures stay in the fields until FrameCleanup gives them back.
 */
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Blurs and blooms the opaque part of a camera's picture; the sky and transparent things are drawn afterwards and stay sharp.
/// With the tier's cheap post-processing the composite works from the full-size copy alone.
/// </summary>
public sealed class PostProcessPass(PostProcess.PostProcessSettings settings) : RenderPass(RenderPassEvent.AfterOpaques)
{
    public const string CamBloom = "_CamBloom";
    public const string CamDof = "_CamDof";

    private const int MostBloomLevels = 5;
    private const int LowestHalvedHeight = 4;

    // Transparent, so that up-sampling can lay each level over the next instead of replacing it.
    private readonly Material _material = new() { Shader = settings.PostProcessShader, IsTransparent = true };
    private readonly RenderTexture?[] _bloomLevels = new RenderTexture?[MostBloomLevels];
    private RenderTexture? _copy;
    private RenderTexture? _blurred;

    /// <summary>The passes of the post-process shader.</summary>
    public enum Stage
    {
        /// <summary>
        /// Blit casts the stage to the shader's pass index, so the order here must match the order
        /// of the passes; DebugBloom is another name for pass 0.
        /// </summary>
        Prefilter,
        Downsampling,
        DownsamplingDof,
        Upsampling,
        Bloom,
        DebugDof,
        DebugBloom = Prefilter,
    }

    private bool IsLowPostProcess => settings.GraphicsTierModel?.Data?.LowPostProcess ?? true;

    public override void Execute(IRenderContext context)
    {
        if (!context.Camera.HasWholeViewport || settings.CameraGraphicsModel is not { } model)
            return;

        var picture = context.ColorTarget;
        // The result goes into the same target, so the source has to be a separate texture.
        _copy = RenderTexture.GetTemporary(picture.Width, picture.Height);
        context.Blit(picture, _copy);
        if (model.DebugDoF)
            Blit(context, _copy, picture, Stage.DebugDof);
        else if (model.DebugBloom)
            Blit(context, Bind(CamBloom, _copy), picture, Stage.DebugBloom);
        else
            Composite(context, model, _copy);
    }

    public override void FrameCleanup()
    {
        // By reference, so that the array's own slots are handed over; Bloom may have left the
        // later ones unfilled.
        foreach (ref var level in _bloomLevels.AsSpan())
            RenderTexture.ReleaseTemporary(ref level);
        RenderTexture.ReleaseTemporary(ref _blurred);
        RenderTexture.ReleaseTemporary(ref _copy);
    }

    private void Composite(IRenderContext context, CameraGraphicsModel model, RenderTexture copy)
    {
        if (model.ActivateDOF)
            Bind(CamDof, IsLowPostProcess ? copy : Blur(context, copy));
        if (model.ActivateBloom)
            Bind(CamBloom, IsLowPostProcess ? copy : Bloom(context));
        Blit(context, copy, context.ColorTarget, Stage.Bloom);
    }

    private RenderTexture Blur(IRenderContext context, RenderTexture copy) =>
        Blit(context, Bind(CamDof, copy), _blurred = HalfOf(copy), Stage.DownsamplingDof);

    private RenderTexture Bloom(IRenderContext context)
    {
        var picture = context.ColorTarget;
        // The picture still holds the unprocessed image here, since Composite overwrites it only
        // in its last blit.
        Bind(CamBloom, _blurred ?? picture);
        var current = Blit(context, picture, _bloomLevels[0] = HalfOf(picture), Stage.Prefilter);

        var levels = 1;
        // A picture height of 1080 gives levels of 540, 270, 135, 67 and 33, where the array is
        // full. A height of 12 gives 6 and 3, and stops because 3 is below LowestHalvedHeight.
        for (; levels < MostBloomLevels && current.Height >= LowestHalvedHeight; levels++)
            current = Blit(
                context,
                Bind(CamBloom, current),
                _bloomLevels[levels] = HalfOf(current),
                Stage.Downsampling
            );
        // Starts one step above the smallest level, which current already holds, and climbs back
        // to level 0; with a single level it does not run.
        for (var level = levels - 2; level >= 0; level--)
            current = Blit(context, Bind(CamBloom, current), _bloomLevels[level]!, Stage.Upsampling);
        return current;
    }

    private RenderTexture Blit(IRenderContext context, RenderTexture source, RenderTexture destination, Stage stage)
    {
        context.Blit(source, destination, _material, (int)stage);
        return destination;
    }

    private static RenderTexture Bind(string name, RenderTexture texture)
    {
        Shaders.Globals.SetTexture(name, texture);
        return texture;
    }

    /// <summary>
    /// Whole-number halving rounds down, 135 to 67, and a side of 1 stays 1 instead of becoming 0.
    /// </summary>
    private static RenderTexture HalfOf(RenderTexture texture) =>
        RenderTexture.GetTemporary(Math.Max(texture.Width / 2, 1), Math.Max(texture.Height / 2, 1));
}
