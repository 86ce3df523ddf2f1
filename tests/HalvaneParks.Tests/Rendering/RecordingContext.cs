/*
 * Stands in for the real render context so that tests can run features through the real pipeline
 * and then read what was asked for. Render puts one feature on the camera and runs the pipeline,
 * whose calls fill the lists in order.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Tests.Rendering;

/// <summary>Draws nothing, and keeps what it was asked to draw.</summary>
internal sealed class RecordingContext : IRenderContext
{
    private RenderTexture _target;

    public RecordingContext(int height = 1080, Camera? camera = null)
    {
        // The target is twice as wide as high, so its aspect is 2, and drawing starts on it.
        _target = ColorTarget = new RenderTexture(2 * height, height);
        Camera = camera ?? new SceneObject("Camera").AddComponent<Camera>();
    }

    public Camera Camera { get; }
    public RenderTexture ColorTarget { get; }
    public Matrix4x4 View { get; set; }
    public Matrix4x4 Projection { get; set; }

    /// <summary>Each as its stage and the height of its destination.</summary>
    public List<string> Blits { get; } = [];
    public List<(DrawSettings Settings, RenderTexture Target, Matrix4x4 View, Matrix4x4 Projection)> Draws { get; } =
    [];
    public List<RenderTexture> Cleared { get; } = [];

    public void Render(RenderFeature feature)
    {
        Camera.Setup = new RendererSetup { Features = [feature] };
        new RenderPipeline(this).Render();
    }

    public void SetTarget(RenderTexture target) => _target = target;

    public void RestoreTarget() => _target = ColorTarget;

    /// <summary>
    /// Keeps which target was cleared; the colour is dropped.
    /// </summary>
    public void Clear(Color color) => Cleared.Add(_target);

    /// <summary>
    /// A blit without a material reads "copy:1080", one with pass 2 into half that height "2:540".
    /// </summary>
    public void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0) =>
        Blits.Add($"{(material is null ? "copy" : pass)}:{destination.Height}");

    /// <summary>
    /// The matrices are structs, copied here, so later changes leave the entry as it was.
    /// </summary>
    public void DrawRenderers(in DrawSettings settings) => Draws.Add((settings, _target, View, Projection));

    public void DrawSky() { }
}
