using Raylib_cs;
using Tamsik.Desktop.Flat;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Scenery;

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

    public void RestoreTarget()
    {
        _surface = _cameraSurface;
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
                quads.DrawCamera(Camera, View * Projection, visible.Layers, _surface.Area);
        }
        Apply(Solid, stencil: null);
    }

    /// <summary>Only above the horizon: below it the sky has the colour of the fog, which the camera has cleared to.</summary>
    public void DrawSky()
    {
        var toDirections = (View with { Translation = Vector3.Zero }) * Projection;
        var bottom = SkyBottom(toDirections);
        if (bottom >= 1)
            return;
        Apply(SeeThrough, stencil: null);
        var area = _surface.Area;
        var lowestRow = (int)MathF.Floor((bottom + 1) / 2 * area.Height) - 1;
        var firstRow = Math.Clamp(lowestRow, 0, (int)area.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.X, (int)area.Y + firstRow, (int)area.Width, (int)area.Height - firstRow);
        screen.Fill(_sky, 0, toDirections);
        Rlgl.DisableScissorTest();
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

    /// <summary>
    /// The lowest height on the screen, from -1 at the bottom to 1 at the top, at which the view looks above the horizon at
    /// either side; -1 when that cannot be told, as for a camera that is upside down.
    /// </summary>
    /// <param name="toDirections">From directions, as seen from the camera, onto the screen.</param>
    private static float SkyBottom(Matrix4x4 toDirections)
    {
        // On the far plane the height of the direction seen through a point of the screen goes linearly with the point.
        if (!Matrix4x4.Invert(toDirections, out var inverse) || MathF.Abs(inverse.M22) < 1e-6f)
            return -1;
        float HorizonAt(float x) => -(x * inverse.M12 + inverse.M32 + inverse.M42) / inverse.M22;
        float Rise(float x, float y)
        {
            var point = Vector4.Transform(new Vector4(x, y, 1, 1), inverse);
            return point.Y / point.W;
        }
        var (left, right) = (HorizonAt(-1), HorizonAt(1));
        var isSkyAbove = Rise(0, (left + right) / 2 + 0.01f) > 0;
        return isSkyAbove ? MathF.Min(left, right) : -1;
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
