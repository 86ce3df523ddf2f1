using Raylib_cs;

namespace Tamsik.Desktop;

/// <summary>The depth of the scene as the sun sees it.</summary>
internal sealed unsafe class ShadowMap(ModelPainter models) : IDisposable
{
    private const string HardKeyword = "_HARD_SHADOWS";
    private const string SoftKeyword = "_SOFT_SHADOWS";

    private static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));

    private uint _framebuffer;
    private uint _texture;
    private int _resolution;

    /// <summary>Draws the shadows that a camera will see, and tells the shaders whether there are any.</summary>
    public void Prepare(Camera camera, PipelineAsset quality)
    {
        var isOn = quality is { ShadowResolution: > 0, ShadowDistance: > 0 } && HasCasters(camera);
        Shaders.Globals.SetKeyword(HardKeyword, isOn && !quality.SoftShadows);
        Shaders.Globals.SetKeyword(SoftKeyword, isOn && quality.SoftShadows);
        if (!isOn)
            return;

        Resize(quality.ShadowResolution);
        var sun = ShadowView.Fit(camera, Sun.CurrentDirection, quality.ShadowDistance, _resolution);
        new Surface(_framebuffer, _resolution, _resolution).Clear(null);
        Rlgl.EnableDepthTest();
        models.DrawShadows(camera.CullingMask, sun);

        models.ToShadow = sun.View * sun.Projection * ClipToTexture;
        Shaders.Globals.SetVector(
            "_ShadowMetrics",
            new Vector4(sun.TexelSize, 1f / _resolution, quality.ShadowDistance, 0)
        );
        Gl.Bind(ShaderProgram.ShadowUnit, _texture);
    }

    public void Dispose()
    {
        // A framebuffer takes its depth texture with it.
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
    }

    private static bool HasCasters(Camera camera)
    {
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            if (
                Renderer.All[i] is Models.ModelRenderer { CastsShadows: true } model
                && camera.CullingMask.Contains(model.SceneObject.Layer)
            )
                return true;
        }
        return false;
    }

    private void Resize(int resolution)
    {
        if (resolution == _resolution)
            return;
        Dispose();
        _resolution = resolution;
        _texture = Gl.NewDepthTexture(resolution, resolution, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.CompareMode, Gl.CompareToTexture);
        _framebuffer = Rlgl.LoadFramebuffer();
        GpuTexture.Attach(_framebuffer, _texture, FramebufferAttachType.Depth);
    }
}
