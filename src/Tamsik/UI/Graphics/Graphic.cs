using Tamsik.Rendering.Materials;
using Tamsik.Sprites;

namespace Tamsik.UI.Graphics;

/// <summary>Something that a canvas draws in a rectangle.</summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>The material keyword that draws a graphic after all the others of its canvas, and so above a grey-out.</summary>
    public const string RaisedKeyword = "RAISED";

    private Color? _color;

    public Color Color
    {
        get => _color ?? DefaultColor;
        set => _color = value;
    }
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
    public Material? Material { get; set; }
    public bool IsAdditive { get; set; }

    /// <summary>Whether the rectangle stops taps, however transparent it is.</summary>
    public bool CatchesTaps { get; set; } = true;

    internal bool IsRaised => Material?.Values.HasKeyword(RaisedKeyword) == true;

    protected virtual Color DefaultColor => Color.White;

    /// <summary>Draws in local space; the painter is already set up.</summary>
    protected internal abstract void Draw(Painter painter);
}
