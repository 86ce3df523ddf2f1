/*
 * Describes a track cell by its shape and translates that shape into the two neighbouring
 * directions it joins.
 */
namespace Match3Engine;

/// <summary>One cell of a train's track.</summary>
public sealed class RailComponentData : ComponentData
{
    /// <summary>
    /// Left unset, this is Horizontal, the first member of the enum.
    /// </summary>
    public RailType Type { get; init; }

    public enum RailType
    {
        Horizontal,
        Vertical,
        BottomRightCorner,
        TopRightCorner,
        TopLeftCorner,
        BottomLeftCorner,
    }

    /// <summary>
    /// A corner is named for the sides it opens to: BottomRightCorner joins Down and Right. A value
    /// outside the enum gives the default pair instead of throwing.
    /// </summary>
    public (Vector2Int First, Vector2Int Second) GetConnectedDirections() =>
        Type switch
        {
            RailType.Horizontal => (Vector2Int.Left, Vector2Int.Right),
            RailType.Vertical => (Vector2Int.Up, Vector2Int.Down),
            RailType.BottomRightCorner => (Vector2Int.Down, Vector2Int.Right),
            RailType.TopRightCorner => (Vector2Int.Up, Vector2Int.Right),
            RailType.TopLeftCorner => (Vector2Int.Up, Vector2Int.Left),
            RailType.BottomLeftCorner => (Vector2Int.Down, Vector2Int.Left),
            _ => default,
        };
}
