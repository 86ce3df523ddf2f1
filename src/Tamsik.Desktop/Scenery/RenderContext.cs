using Raylib_cs;
using Material = Tamsik.Rendering.Material;

namespace Tamsik.Desktop;

/// <summary>Carries out what the pipeline and its passes ask for, one camera at a time.</summary>
internal sealed unsafe class RenderContext(ModelPainter models, ScreenPainter screen, QuadPainter quads)
    : IRenderContext
{
    private static readonly DepthState Solid = new(Writes: true, CompareFunction.LessEqual);
    private static readonly DepthState SeeThrough = Solid with { Writes = false };

    private readonly Material _sky = new() { Shader = "sky" };
    private RenderTexture? _colorTarget;

    /// <summary>Where the camera draws until its picture is first read; it is then resolved into the colour target.</summary>
    private MultisampledFrame? _samples;
    private Surface _cameraSurface;
    private Surface _surface;

    public Camera Camera { get; private set; } = null!;

    public RenderTexture ColorTarget
    {
        get
        {
            var target =
                _colorTarget ?? throw new InvalidOperationException("This camera draws straight into the window.");
            Resolve();
            return target;
        }
    }
    public Matrix4x4 View { get; set; }
    public Matrix4x4 Projection { get; set; }

    /// <param name="texture">What the surface belongs to; null for the window.</param>
    /// <param name="samples">Of the texture's size, for a camera that paints all of it.</param>
    public void Begin(Camera camera, Surface surface, RenderTexture? texture, MultisampledFrame? samples = null)
    {
        (Camera, _colorTarget, _samples) = (camera, texture, texture is null ? null : samples);
        _surface = _cameraSurface = _samples?.Surface ?? surface.Part(camera.Viewport);
        if (camera.Clear == CameraClear.Nothing)
            _surface.Bind();
        else
            _surface.Clear(
                camera.Clear switch
                {
                    CameraClear.Color => camera.Background,
                    CameraClear.Sky => RenderSettings.FogColor,
                    _ => null,
                }
            );
    }

    /// <summary>Leaves the camera's picture in its colour target.</summary>
    public void End() => Resolve();

    public void SetTarget(RenderTexture target)
    {
        _surface = target == _colorTarget ? _cameraSurface : Surface.Of(target);
        _surface.Bind();
    }

    public void Clear(Color color) => _surface.Clear(color);

    public void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0)
    {
        Gl.Bind(ShaderProgram.DepthUnit, GpuTextures.Get(ColorTarget).Depth);
        screen.Blit(
            source,
            new Surface(GpuTextures.Get(destination).ColorFramebuffer, destination.Width, destination.Height),
            material,
            pass
        );
        _surface.Bind();
    }

    public void DrawRenderers(in DrawSettings settings)
    {
        var visible = settings with { Layers = new LayerMask(settings.Layers.Bits & Camera.CullingMask.Bits) };
        if (settings.Queue != RenderQueue.Transparent)
        {
            Apply(settings.Depth ?? Solid, settings.Stencil);
            models.Draw(visible, isTransparent: false, View, Projection);
        }
        if (settings.Queue != RenderQueue.Opaque)
        {
            Apply(settings.Depth ?? SeeThrough, settings.Stencil);
            models.DrawHalos(visible, View, Projection);
            models.Draw(visible, isTransparent: true, View, Projection);
            if (settings.Tags.Contains(PassTags.Unlit))
                quads.DrawCamera(Camera, View * Projection, visible.Layers, _surface.Size);
        }
        Apply(Solid, stencil: null);
    }

    public void DrawSky()
    {
        Apply(SeeThrough, stencil: null);
        screen.Fill(_sky, 0, (View with { Translation = Vector3.Zero }) * Projection);
    }

    /// <summary>What is drawn after a pass has read the picture goes straight into it, with one sample a pixel.</summary>
    private void Resolve()
    {
        if (_samples is not { } samples)
            return;
        _samples = null;
        samples.ResolveInto(GpuTextures.Get(_colorTarget!));
        var wasDrawingThere = _surface == _cameraSurface;
        _cameraSurface = Surface.Of(_colorTarget!);
        if (wasDrawingThere)
            _surface = _cameraSurface;
        _surface.Bind();
    }

    private static void Apply(DepthState depth, StencilSettings? stencil)
    {
        Rlgl.EnableDepthTest();
        Gl.DepthFunc(Gl.CodeOf(depth.Compare));
        if (depth.Writes)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();

        if (stencil is not { OverrideStencil: true })
        {
            Gl.Disable(Gl.StencilTest);
            return;
        }
        Gl.Enable(Gl.StencilTest);
        Gl.StencilFunc(Gl.CodeOf(stencil.Compare), stencil.Reference, 0xFF);
        Gl.StencilOp(Gl.CodeOf(stencil.Fail), Gl.CodeOf(stencil.DepthFail), Gl.CodeOf(stencil.Pass));
    }
}
