using Tamsik.Rendering.Materials;
using Tamsik.UI.Canvases;

namespace Tamsik.Sprites;

/// <summary>A renderer made of quads. Under a canvas it is drawn in child order; elsewhere the cameras draw it.</summary>
public abstract class FlatRenderer : Renderer
{
    private static readonly Material Plain = new() { Shader = "flat" };

    protected override Material DefaultMaterial => Plain;

    public abstract void Draw(Painter painter);

    /// <summary>Whether a camera, rather than a canvas, is to draw this.</summary>
    public virtual bool IsDrawnBy(Camera camera) => GetComponentInParent<Canvas>() is null;
}
