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
    private Surface _cameraSurface;
    private Surface _surface;

    public Camera Camera { get; private set; } = null!;
    public RenderTexture ColorTarget =>
        _colorTarget ?? throw new InvalidOperationException("This camera draws straight into the window.");
    public Matrix4x4 View { get; set; }
    public Matrix4x4 Projection { get; set; }

    /// <param name="texture">What the surface belongs to; null for the window.</param>
    public void Begin(Camera camera, Surface surface, RenderTexture? texture)
    {
        (Camera, _colorTarget) = (camera, texture);
        _surface = _cameraSurface = surface.Part(camera.Viewport);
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
