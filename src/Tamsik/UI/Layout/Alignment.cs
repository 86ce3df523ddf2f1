namespace Tamsik.UI;

/// <summary>One of the nine notable points of a rectangle.</summary>
public enum Alignment
{
    BottomLeft,
    Bottom,
    BottomRight,
    Left,
    Center,
    Right,
    TopLeft,
    Top,
    TopRight,
}

internal static class AlignmentExtensions
{
    /// <summary>The point as shares of the width and height, from the bottom left.</summary>
    public static Vector2 ToPoint(this Alignment alignment) => new Vector2((int)alignment % 3, (int)alignment / 3) / 2;
}
