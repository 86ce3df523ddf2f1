/*
 * Converts between unit steps and flags, and turns or reverses them. Combined flags, as used for
 * gravity, are expanded through a table built once, while the single-step conversions are switches
 * that fall back to a fixed answer for input they don't match.
 */
namespace Match3Engine;

/// <summary>Steps between cells, as vectors and as flags. Up is toward higher rows.</summary>
public static class Direction
{
    /// <summary>
    /// The table of steps is indexed by these values, so they must stay single bits below 16.
    /// </summary>
    [Flags]
    public enum Type
    {
        None = 0,
        Down = 1,
        Up = 2,
        Left = 4,
        Right = 8,
        UpDown = Up | Down,
        DownLeft = Down | Left,
        UpLeft = Up | Left,
        DownRight = Down | Right,
        UpRight = Up | Right,
        LeftRight = Left | Right,
    }

    public static IReadOnlyList<Vector2Int> AllDirections { get; } =
    [Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right];

    public static IReadOnlyList<Vector2Int> AllDirectionsCombinations { get; } =
    [Vector2Int.Up, new(-1, 1), new(1, 1), Vector2Int.Down, new(-1, -1), new(1, -1), Vector2Int.Left, Vector2Int.Right];

    public static IReadOnlyList<Vector2Int> Clockwise { get; } =
    [Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left];

    /// <summary>
    /// One entry for each combination of the four bits. It reads Clockwise, so it must stay
    /// declared after it, as static initializers run in textual order. Flags 9, Down and Right,
    /// give Right and then Down.
    /// </summary>
    private static readonly Vector2Int[][] StepsByFlags =
    [
        .. Enumerable
            .Range(0, 16)
            .Select(flags => Clockwise.Where(step => HasDirection((Type)flags, GetDirectionType(step))).ToArray()),
    ];

    /// <summary>The step of a single flag; zero for none or several.</summary>
    public static Vector2Int GetDirection(Type type) =>
        type switch
        {
            Type.Down => Vector2Int.Down,
            Type.Up => Vector2Int.Up,
            Type.Left => Vector2Int.Left,
            Type.Right => Vector2Int.Right,
            _ => Vector2Int.Zero,
        };

    /// <summary>
    /// Y is tested before X, so the diagonal (1, -1) gives Down. Zero, or a vertical step longer
    /// than one, ends up as Left.
    /// </summary>
    public static Type GetDirectionType(Vector2Int step) =>
        step switch
        {
            { Y: -1 } => Type.Down,
            { Y: 1 } => Type.Up,
            { X: 1 } => Type.Right,
            _ => Type.Left,
        };

    /// <summary>The steps of the flags that are set, clockwise from up.</summary>
    public static IReadOnlyList<Vector2Int> GetDirections(Type flags) => StepsByFlags[(int)flags];

    /// <summary>
    /// Needs all the bits of the second argument: Down does not have DownLeft, and anything has
    /// None.
    /// </summary>
    public static bool HasDirection(Type gravity, Type direction) => (gravity & direction) == direction;

    public static Vector2Int GetOppositeDirection(Vector2Int step) => -step;

    /// <summary>
    /// Combined flags give None, not the opposite combination.
    /// </summary>
    public static Type GetOppositeDirection(Type type) =>
        type switch
        {
            Type.Down => Type.Up,
            Type.Up => Type.Down,
            Type.Left => Type.Right,
            Type.Right => Type.Left,
            _ => Type.None,
        };

    /// <summary>
    /// X is tested first, so (1, 1) gives Down; zero gives Left.
    /// </summary>
    public static Vector2Int GetNextClockWiseDirection(Vector2Int step) =>
        step switch
        {
            { X: 1 } => Vector2Int.Down,
            { X: -1 } => Vector2Int.Up,
            { Y: 1 } => Vector2Int.Right,
            _ => Vector2Int.Left,
        };
}
