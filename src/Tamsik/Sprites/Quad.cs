namespace Tamsik.Sprites;

/// <summary>Four corners to be covered with a picture.</summary>
public readonly record struct Quad(
    Vector3 BottomLeft,
    Vector3 TopLeft,
    Vector3 TopRight,
    Vector3 BottomRight,
    Color Color
)
{
    public static readonly Rect WholePicture = new(0, 0, 1, 1);

    public Quad(Rect area, Color color)
        : this(
            new(area.X, area.Y, 0),
            new(area.X, area.Max.Y, 0),
            new(area.Max.X, area.Max.Y, 0),
            new(area.Max.X, area.Y, 0),
            color
        ) { }

    /// <summary>The part of the picture to show, from 0 to 1, with the origin at its bottom left.</summary>
    public Rect Uv { get; init; } = WholePicture;

    /// <summary>The colour of the two right-hand corners, when it differs.</summary>
    public Color? RightColor { get; init; }

    /// <summary>Local units to one unit of the sprite, for a quad whose stretching says nothing about the detail needed.</summary>
    public float? DetailScale { get; init; }
}
