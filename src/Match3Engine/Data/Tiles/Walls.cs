/*
 * Converts between wall sides and the unit steps that point out through them, so that walls can be
 * compared with movement.
 */
namespace Match3Engine;

/// <summary>The sides of a tile on which a wall can stand.</summary>
public static class Walls
{
    /// <summary>
    /// Top is 1 and Bottom 2, whereas Direction.Type has Down as 1 and Up as 2, so a cast between
    /// the two swaps them.
    /// </summary>
    [Flags]
    public enum WallPosition
    {
        None = 0,
        Top = 1,
        Bottom = 2,
        Left = 4,
        Right = 8,
    }

    public static IReadOnlyList<WallPosition> AllWallsDirections { get; } =
    [WallPosition.Top, WallPosition.Bottom, WallPosition.Left, WallPosition.Right];

    public static bool ContainsWallPosition(WallPosition positions, WallPosition position) =>
        positions.HasFlag(position);

    /// <summary>
    /// No side, or several at once, gives the diagonal (-1, -1), which is no side's normal.
    /// </summary>
    public static Vector2Int GetWallNormal(WallPosition side) =>
        side switch
        {
            WallPosition.Top => Vector2Int.Up,
            WallPosition.Bottom => Vector2Int.Down,
            WallPosition.Left => Vector2Int.Left,
            WallPosition.Right => Vector2Int.Right,
            _ => new(-1, -1),
        };

    /// <summary>
    /// Y decides before X, so (1, 1) gives Top.
    /// </summary>
    public static WallPosition GetWallFromDirection(Vector2Int step) =>
        step switch
        {
            { Y: -1 } => WallPosition.Bottom,
            { Y: 1 } => WallPosition.Top,
            { X: 1 } => WallPosition.Right,
            _ => WallPosition.Left,
        };
}
