using Raylib_cs;
using Tamsik.Desktop.Flat;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Scenery;

/// <summary>
/// Draws every camera. Those that need to read or smooth their picture this frame, and all before them, share a texture of the
/// render size which is then stretched over the screen; the rest draw straight onto the screen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Material _smoothEdges = new() { Shader = "smooth_edges" };
    private readonly ShaderLibrary _shaders = new();
    private readonly ModelPainter _models;
    private readonly ScreenPainter _screen;
    private readonly ShadowMap _shadows;
    private readonly RenderContext _context;
    private readonly RenderPipeline _pipeline;

    /// <summary>
    /// A picture sent to a software rasteriser in parts of this many corners is drawn part by part while the next is sent,
    /// about a tenth faster for the park than when all is sent first; fewer corners a part cost more than they save.
    /// </summary>
    private const int SoftwareCornersPerFlush = 50_000;
    private RenderTexture? _frame;
    private MultisampledFrame? _samples;
    private int? _mostSamples;

    public SceneRenderer(QuadPainter quads)
    {
        GpuTextures.Open();
        _models = new ModelPainter(_shaders) { CornersPerFlush = IsSoftwareRasteriser() ? SoftwareCornersPerFlush : 0 };
        _screen = new ScreenPainter(_shaders);
        _shadows = new ShadowMap(_models);
        _context = new RenderContext(_models, _screen, quads);
        _pipeline = new RenderPipeline(_context);
    }

    /// <param name="target">Stands in for the window when given.</param>
    /// <param name="picture">The pixels of the target or the window that the picture takes.</param>
    public void Draw(RenderTexture2D? target, Rect picture)
    {
        _models.FreeOrphans();
        GpuTextures.FreeOrphans();
        NativeHeap.TrimAfterFullCollection();

        var screen = new Surface(target?.Id ?? 0, picture);
        var lastFramed = LastFramedCamera();
        var frame = lastFramed is null ? null : FrameTexture();
        var surface = frame is null ? screen : Surface.Of(frame);
        if (!IsCoveredByFirstCamera())
            surface.Clear(Color.Black);

        for (var i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            var samples = camera.TargetTexture is null && PaintsAll(camera) ? SamplesFor(frame) : null;
            if (camera.TargetTexture is { } texture)
                Draw(camera, Surface.Of(texture), texture, samples: null);
            else
                Draw(camera, surface, frame, samples);
            if (camera != lastFramed)
                continue;
            screen.Clear(null);
            _screen.Blit(
                frame!,
                screen,
                RenderSettings.Pipeline.SmoothEdges && !camera.IsOrthographic && samples is null ? _smoothEdges : null,
                0
            );
            (surface, frame) = (screen, null);
        }
    }

    public void Dispose()
    {
        _samples?.Dispose();
        _shadows.Dispose();
        _screen.Dispose();
        _models.Dispose();
        _shaders.Dispose();
        GpuTextures.Close();
    }

    private static Camera? LastFramedCamera()
    {
        for (var i = Camera.All.Count - 1; i >= 0; i--)
        {
            var camera = Camera.All[i];
            var pipeline = RenderSettings.Pipeline;
            var gainsByIt =
                !camera.IsOrthographic
                && (pipeline.SmoothEdges || pipeline.Samples > 1 || Display.RenderSize != Screen.WindowSize);
            if (camera.TargetTexture is null && (camera.Setup is { ReadsPicture: true } || gainsByIt))
                return camera;
        }
        return null;
    }

    private static bool IsCoveredByFirstCamera() =>
        Camera.All
            is [{ TargetTexture: null, HasWholeViewport: true, Clear: CameraClear.Color or CameraClear.Sky }, ..];

    /// <summary>Only a camera that covers the picture can start it afresh in a framebuffer of its own.</summary>
    private static bool PaintsAll(Camera camera) =>
        !camera.IsOrthographic && camera.HasWholeViewport && camera.Clear is CameraClear.Color or CameraClear.Sky;

    private MultisampledFrame? SamplesFor(RenderTexture? frame)
    {
        var samples = Math.Min(RenderSettings.Pipeline.Samples, _mostSamples ??= MostSamples());
        if (frame is null || samples <= 1)
        {
            _samples?.Dispose();
            return _samples = null;
        }
        if (_samples is { } kept && kept.Width == frame.Width && kept.Height == frame.Height && kept.Samples == samples)
            return kept;
        _samples?.Dispose();
        return _samples = new MultisampledFrame(frame.Width, frame.Height, samples);
    }

    /// <summary>
    /// A software rasteriser that multisamples does half as much work again for the whole frame, with two samples as with
    /// four, where blurring the edges costs it a tenth: there the edges are blurred instead.
    /// </summary>
    private static int MostSamples() => IsSoftwareRasteriser() ? 1 : MultisampledFrame.MostSamples();

    private static bool IsSoftwareRasteriser()
    {
        var device = Gl.Describe(Gl.DeviceName);
        string[] softwareRasterisers = ["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer"];
        return Array.Exists(softwareRasterisers, name => device.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    private static void Publish(Camera camera)
    {
        var globals = Shaders.Globals;
        globals.SetFloat("_Time", ShaderClock.Of(Time.Now));
        globals.SetVector("_CameraPosition", new Vector4(camera.Transform.Position, 0));
        globals.SetVector("_CameraClip", new Vector4(camera.NearClip, camera.FarClip, 0, 0));
        globals.SetVector("_SunDirection", new Vector4(Sun.CurrentDirection, 0));
        globals.SetColor("_SunColor", Sun.CurrentColor);
        globals.SetColor("_FogColor", RenderSettings.FogColor);
        globals.SetKeyword("_COARSE_SURFACES", !RenderSettings.Pipeline.FineSurfaces);
        var fogDepth = RenderSettings.FogEndDistance - RenderSettings.FogStartDistance;
        globals.SetVector(
            "_FogRange",
            new Vector4(RenderSettings.FogStartDistance, fogDepth > 0 ? 1 / fogDepth : 0, 0, 0)
        );
    }

    private RenderTexture FrameTexture()
    {
        var size = Display.RenderSize;
        if (_frame?.Width == size.X && _frame.Height == size.Y)
            return _frame;
        _frame?.Release();
        return _frame = new RenderTexture(size.X, size.Y);
    }

    private void Draw(Camera camera, Surface surface, RenderTexture? texture, MultisampledFrame? samples) =>
        Log.Guard(
            static job =>
            {
                Publish(job.camera);
                job.self._models.Shot = CloseShot.Of(job.camera);
                job.self._shadows.Prepare(job.camera, RenderSettings.Pipeline);
                job.self._context.Begin(job.camera, job.surface, job.texture, job.samples);
                try
                {
                    job.self._pipeline.Render();
                }
                finally
                {
                    job.self._context.End();
                }
            },
            (self: this, camera, surface, texture, samples)
        );
}
