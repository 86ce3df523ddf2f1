using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;

namespace Tamsik.Desktop.Scenery;

/// <summary>
/// The depth of the scene as the sun sees it. What stands at rest is drawn into a map of its own only when it, the sun or the
/// view changes; each frame begins from a copy of that, and adds what moves.
/// </summary>
internal sealed unsafe class ShadowMap(ModelPainter models) : IDisposable
{
    private const string HardKeyword = "_HARD_SHADOWS";
    private const string SoftKeyword = "_SOFT_SHADOWS";

    /// <summary>The sun's direction is followed when it has turned this far, about a third of a degree...</summary>
    private static readonly float SunStep = MathF.Cos(MathF.PI / 540);

    /// <summary>...or else every this many frames.</summary>
    private const int SunFrames = 30;

    private static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));

    private readonly RestingCasters _resting = new();
    private Layer _map;
    private Layer _atRest;
    private int _resolution;
    private (Vector3 Direction, long Frame) _sun;

    /// <summary>What the map of the casters at rest was drawn for; it is drawn again when any of it changes.</summary>
    private (ShadowView Sun, LayerMask Layers, int Version, CloseShot? Shot)? _atRestFor;

    /// <summary>Draws the shadows that a camera will see, and tells the shaders whether there are any.</summary>
    public void Prepare(Camera camera, PipelineAsset quality)
    {
        var isOn = quality is { ShadowResolution: > 0, ShadowDistance: > 0 } && HasCasters(camera);
        Shaders.Globals.SetKeyword(HardKeyword, isOn && !quality.SoftShadows);
        Shaders.Globals.SetKeyword(SoftKeyword, isOn && quality.SoftShadows);
        if (!isOn)
            return;

        Resize(quality.ShadowResolution);
        _resting.Update();
        var sun = ShadowView.Fit(camera, SunDirection(), quality.ShadowDistance, _resolution);
        // What gives way to a close shot casts no shadow, so what is at rest casts afresh as the shot moves, begins or ends.
        var atRestFor = (sun, camera.CullingMask, _resting.Version, models.Shot);
        Rlgl.EnableDepthTest();
        if (_atRestFor != atRestFor)
        {
            _atRest.Surface(_resolution).Clear(null);
            models.DrawShadows(camera.CullingMask, sun, _resting, ofResting: true);
            _atRestFor = atRestFor;
        }

        _atRest.Surface(_resolution).Bind();
        Gl.Bind(0, _map.Texture);
        Gl.CopyTexSubImage(Gl.Texture2D, 0, 0, 0, 0, 0, _resolution, _resolution);
        _map.Surface(_resolution).Bind();
        models.DrawShadows(camera.CullingMask, sun, _resting, ofResting: false);

        models.ToShadow = sun.View * sun.Projection * ClipToTexture;
        Shaders.Globals.SetVector(
            "_ShadowMetrics",
            new Vector4(sun.TexelSize, 1f / _resolution, quality.ShadowDistance, 0)
        );
        Gl.Bind(ShaderProgram.ShadowUnit, _map.Texture);
    }

    public void Dispose()
    {
        _map.Dispose();
        _atRest.Dispose();
        (_map, _atRest, _atRestFor, _resolution) = (default, default, null, 0);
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

    /// <summary>The sun as the shadows have it: it moves in small steps, so that what is at rest need not be drawn every frame.</summary>
    private Vector3 SunDirection()
    {
        var now = Sun.CurrentDirection;
        if (Vector3.Dot(now, _sun.Direction) < SunStep || Time.FrameCount - _sun.Frame is >= SunFrames or < 0)
            _sun = (now, Time.FrameCount);
        return _sun.Direction;
    }

    private void Resize(int resolution)
    {
        if (resolution == _resolution)
            return;
        Dispose();
        _resolution = resolution;
        _map = Layer.Make(resolution, Gl.CompareToTexture);
        _atRest = Layer.Make(resolution, compareMode: 0);
    }

    private readonly record struct Layer(uint Framebuffer, uint Texture)
    {
        public static Layer Make(int resolution, int compareMode)
        {
            var texture = Gl.NewDepthTexture(resolution, resolution, Gl.Linear);
            Gl.TexParameter(Gl.Texture2D, Gl.CompareMode, compareMode);
            var framebuffer = Rlgl.LoadFramebuffer();
            GpuTexture.Attach(framebuffer, texture, FramebufferAttachType.Depth);
            // Copying depth into such a texture takes the stencil too, which must therefore be there to read.
            GpuTexture.Attach(framebuffer, texture, FramebufferAttachType.Stencil);
            return new(framebuffer, texture);
        }

        public Surface Surface(int resolution) => new(Framebuffer, resolution, resolution);

        // A framebuffer takes its depth texture with it.
        public void Dispose()
        {
            if (Framebuffer != 0)
                Rlgl.UnloadFramebuffer(Framebuffer);
        }
    }
}
