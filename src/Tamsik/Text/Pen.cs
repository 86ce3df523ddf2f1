using Tamsik.Sprites;

namespace Tamsik.Text;

/// <summary>Where a glyph goes: the start of its baseline, and one em along each of its axes.</summary>
public readonly record struct Pen(Vector3 Origin, Vector3 Across, Vector3 Up)
{
    /// <summary>The quad over an area given in ems.</summary>
    public Quad Cover(Rect area, Color color)
    {
        var corner = Origin + Across * area.X + Up * area.Y;
        var across = Across * area.Width;
        var up = Up * area.Height;
        return new Quad(corner, corner + up, corner + up + across, corner + across, color);
    }
}
