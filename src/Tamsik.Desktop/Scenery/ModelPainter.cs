using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Material = Tamsik.Rendering.Materials.Material;
using Mesh = Tamsik.Rendering.Meshes.Mesh;

namespace Tamsik.Desktop.Scenery;

/// <summary>Culls, sorts and draws models into whichever surface is bound.</summary>
internal sealed unsafe class ModelPainter(ShaderLibrary shaders) : IDisposable
{
    /// <summary>The pass of a model's shader that writes depth alone.</summary>
    private const int ShadowPass = 1;
    private const int HaloPass = 2;

    /// <summary>With more light than this the shader shows no halos, so they need not be drawn.</summary>
    private const float Dusk = 0.75f;

    private readonly GpuCache<Mesh, GpuMesh> _meshes = new(mesh => new GpuMesh(mesh));
    private readonly List<(int Layer, int Order, float Distance, ModelRenderer Renderer)> _queue = [];

    /// <summary>While shadows are drawn, which casters keep their shadows, and whether those are the ones being drawn.</summary>
    private (RestingCasters? Casters, bool AreDrawn) _resting;

    /// <summary>Made once, so that no frame allocates it.</summary>
    private Predicate<(int Layer, int Order, float Distance, ModelRenderer Renderer)>? _isNotCastHere;

    /// <summary>Of the model being drawn, which pieces give way; kept from model to model, so that no frame allocates it.</summary>
    private bool[] _gone = [];

    /// <summary>Corners sent since the graphics card was last told to start on them.</summary>
    private int _unflushed;

    /// <summary>From the world into the shadow map.</summary>
    public Matrix4x4 ToShadow { get; set; }

    /// <summary>
    /// After this many corners the graphics card is told to start drawing them, 0 for never. A software rasteriser otherwise
    /// starts only once the whole picture has been sent, so that its threads wait while the corners are shaded, and the
    /// corners then wait for its threads.
    /// </summary>
    public int CornersPerFlush { get; set; }

    /// <summary>
    /// What the camera being drawn for is close up on: what is drawn to give way, and would stand in front of it, is left
    /// out of every pass, its shadow and halos with it.
    /// </summary>
    public CloseShot? Shot { get; set; }

    public void Draw(in DrawSettings settings, bool isTransparent, Matrix4x4 view, Matrix4x4 projection)
    {
        Enqueue(settings.Layers, isTransparent, settings.Tags, view, view * projection);
        Blending.Set(isTransparent);
        DrawQueue(
            view * projection,
            settings.OverrideMaterial,
            settings.OverrideMaterial is null ? 0 : settings.OverridePass
        );
    }

    public void DrawHalos(in DrawSettings settings, Matrix4x4 view, Matrix4x4 projection)
    {
        if (!Shaders.Globals.TryGetVector("_LightIntensity", out var light) || light.X >= Dusk)
            return;
        Enqueue(settings.Layers, isTransparent: false, settings.Tags, view, view * projection);
        Blending.Set(true);
        DrawQueue(view * projection, replacement: null, HaloPass, halos: true);
    }

    /// <summary>Draws the depth of the casters at rest, or of all the rest.</summary>
    public void DrawShadows(LayerMask layers, ShadowView sun, RestingCasters resting, bool ofResting)
    {
        Enqueue(layers, isTransparent: false, tags: null, sun.View, sun.View * sun.Projection);
        _resting = (resting, ofResting);
        _queue.RemoveAll(_isNotCastHere ??= IsNotCastHere);
        DrawQueue(sun.View * sun.Projection, replacement: null, ShadowPass);
        _resting = default;
    }

    /// <summary>Whether a queued model casts no shadow in the pass that <see cref="_resting"/> describes.</summary>
    private bool IsNotCastHere((int Layer, int Order, float Distance, ModelRenderer Renderer) entry)
    {
        var renderer = entry.Renderer;
        if (!renderer.CastsShadows)
            return true;
        var isResting = _resting.Casters!.IsResting(renderer);
        return _resting.AreDrawn ? !isResting : isResting && IsOnePart(renderer);
    }

    public void FreeOrphans() => _meshes.FreeOrphans();

    public void Dispose() => _meshes.Dispose();

    private static Material MaterialOf(ModelRenderer renderer) => renderer.SharedMaterial ?? Material.Lit;

    /// <summary>Of a caster at rest, the part that never moves is kept apart from the others; it lies in the first mesh.</summary>
    private GpuMesh.Runs RunsToDraw(ModelRenderer renderer, int mesh)
    {
        if (_resting.Casters?.IsResting(renderer) != true)
            return GpuMesh.Runs.All;
        if (mesh > 0)
            return _resting.AreDrawn ? GpuMesh.Runs.None : GpuMesh.Runs.All;
        return _resting.AreDrawn ? GpuMesh.Runs.FirstPart : GpuMesh.Runs.OtherParts;
    }

    private bool IsOnePart(ModelRenderer renderer) =>
        renderer.Model.Meshes is [var only] && _meshes.Get(only).IsOnePart;

    private void Enqueue(
        LayerMask layers,
        bool isTransparent,
        IReadOnlyList<string>? tags,
        Matrix4x4 view,
        Matrix4x4 viewProjection
    )
    {
        _queue.Clear();
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            if (Renderer.All[i] is not ModelRenderer renderer || !layers.Contains(renderer.SceneObject.Layer))
                continue;
            var (material, bounds) = (MaterialOf(renderer), renderer.Bounds);
            if (
                material.IsTransparent != isTransparent
                || tags?.Contains(material.PassTag) == false
                || !Projections.Sees(viewProjection, bounds)
                || material.GivesWay == GivingWay.Whole && GoesWhole(renderer)
            )
                continue;

            // Solid things go by their far side, which puts the ground after all that hides it.
            var distance = Vector3.Transform(bounds.Center, view).Z;
            _queue.Add(
                (
                    renderer.SortingLayer,
                    renderer.SortingOrder,
                    isTransparent ? -distance : distance + bounds.Size.Length() / 2,
                    renderer
                )
            );
        }
        _queue.Sort(static (a, b) => (a.Layer, a.Order, a.Distance).CompareTo((b.Layer, b.Order, b.Distance)));
    }

    private void DrawQueue(Matrix4x4 viewProjection, Material? replacement, int pass, bool halos = false)
    {
        Rlgl.EnableBackfaceCulling();
        Material? current = null;
        ShaderProgram? program = null;
        foreach (var entry in _queue)
        {
            var material = replacement ?? MaterialOf(entry.Renderer);
            if (material != current)
            {
                (current, program) = (material, shaders.Use(material, pass));
                program?.SetMatrices(viewProjection, ToShadow);
            }
            if (program is not null)
                DrawModel(entry.Renderer, program, viewProjection, halos);
        }
        Gl.FrontFace(Gl.Anticlockwise);
    }

    private void DrawModel(ModelRenderer renderer, ShaderProgram program, in Matrix4x4 viewProjection, bool halos)
    {
        var poses = renderer.PoseAt(Time.Now);
        var meshes = renderer.Model.Meshes;
        var gone = PiecesGone(renderer);
        Gl.FrontFace(poses[0].GetDeterminant() < 0 ? Gl.Anticlockwise : Gl.Clockwise);
        for (var i = 0; i < meshes.Count; i++)
        {
            var rest = poses[(i * Mesh.MaxParts)..];
            var parts = rest[..Math.Min(rest.Length, Mesh.MaxParts)];
            var runs = RunsToDraw(renderer, i);
            if (runs == GpuMesh.Runs.None)
                break;
            program.SetParts(parts);
            if (halos)
                _meshes.Get(meshes[i]).DrawHalos(gone);
            else
                Sent(_meshes.Get(meshes[i]).DrawSurface(viewProjection, parts, runs, gone));
        }
    }

    private void Sent(int corners)
    {
        _unflushed += corners;
        if (CornersPerFlush <= 0 || _unflushed < CornersPerFlush)
            return;
        Gl.Flush();
        _unflushed = 0;
    }

    /// <summary>
    /// Whether all of the model gives way to the close shot. It is measured at rest, as a subject is: a jointed model's
    /// room to spare would otherwise make the subject itself too big to be taken for part of itself.
    /// </summary>
    private bool GoesWhole(ModelRenderer renderer) =>
        Shot?.GivesWay(renderer.Model.Bounds.Transformed(renderer.Transform.LocalToWorld)) == true;

    /// <summary>Which of the model's pieces give way to the close shot; none at all outside one.</summary>
    private ReadOnlySpan<bool> PiecesGone(ModelRenderer renderer)
    {
        if (Shot is not { } shot || MaterialOf(renderer).GivesWay != GivingWay.ByPiece)
            return default;
        var pieces = renderer.Model.Pieces;
        if (_gone.Length < pieces.Count)
            _gone = new bool[pieces.Count];
        var (world, anyGone) = (renderer.Transform.LocalToWorld, false);
        for (var i = 0; i < pieces.Count; i++)
            anyGone |= _gone[i] = shot.GivesWay(pieces[i].Transformed(world));
        return anyGone ? _gone.AsSpan(0, pieces.Count) : default;
    }
}
