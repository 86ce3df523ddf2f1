using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;
using Tamsik.Text;
using Tamsik.Text.Fonts;

namespace Tamsik.Sprites;

/// <summary>What flat things draw themselves with. Later quads cover earlier ones.</summary>
public abstract class Painter
{
    /// <summary>From the space in which quads are given to world space.</summary>
    public abstract Matrix4x4 Transform { get; set; }

    public bool IsAdditive { get; set; }
    public Material? Material { get; set; }

    /// <summary>What the groups and controls above the thing being drawn do to it.</summary>
    public Shading Shading { get; set; } = Shading.None;

    /// <summary>The viewer's axes in world space, for quads that face the camera.</summary>
    public Vector3 Right { get; protected set; } = Vector3.UnitX;

    /// <inheritdoc cref="Right"/>
    public Vector3 Up { get; protected set; } = Vector3.UnitY;

    /// <summary>Draws a sprite, or plain colour when there is none.</summary>
    public abstract void Draw(Sprite? sprite, in Quad quad);

    /// <summary>Draws a sprite on a triangle, whose corners carry their place in the picture, from 0 to 1.</summary>
    public abstract void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Color color);

    public abstract void DrawTexture(Texture texture, in Quad quad);

    /// <summary>Draws a glyph whose shape is widened on every side by <paramref name="spread"/> ems.</summary>
    public abstract void Draw(in Glyph glyph, float spread, in Pen pen, Color color);

    public void Fill(in Quad quad) => Draw(null, quad);

    /// <summary>Until <see cref="PopClip"/>, draws only within a rounded rectangle and all earlier ones.</summary>
    public abstract void PushClip(Rect area, float cornerRadius);

    /// <summary>Until <see cref="PopClip"/>, draws only outside a rounded rectangle.</summary>
    public abstract void PushHole(Rect area, float cornerRadius);

    public abstract void PopClip();
}
