/*
 * Keeps what changes on a tile during a level beside its fixed data: the reservation, the last
 * directions used and up to four walls. Wall calls go through SlotOf, which turns a side into an
 * array index. A WallModel may sit in two neighbouring tiles at once, so destroying it through one
 * of them opens the other too.
 */
namespace Match3Engine;

/// <summary>The state of one tile during a level.</summary>
public sealed class TileModel(TileData data)
{
    /// <summary>
    /// Null where no wall was ever set; a destroyed wall stays in its slot.
    /// </summary>
    private readonly WallModel?[] _walls = new WallModel?[4];

    public TileData Data { get; } = data;

    /// <summary>Something is about to happen here, so nothing falls in or out.</summary>
    public bool IsReserved { get; internal set; }
    public Vector2Int LastNeighborDirection { get; internal set; } = Vector2Int.Left;

    /// <summary>Lets a tile with several gravities take them in turn.</summary>
    public Vector2Int LastFallDirection { get; internal set; } = Vector2Int.Right;

    public IReadOnlyList<Vector2Int> GravitySteps => Direction.GetDirections(Data.GravityDirection);

    public bool HasGravity(Vector2Int step) =>
        Direction.HasDirection(Data.GravityDirection, Direction.GetDirectionType(step));

    /// <summary>
    /// A value that is not exactly one side logs an error and counts as having no wall.
    /// </summary>
    public bool HasWall(Walls.WallPosition side) => SlotOf(side) is { } slot && _walls[slot] is { IsDestroyed: false };

    public bool HasWall(Vector2Int direction) => HasWall(Walls.GetWallFromDirection(direction));

    public void SetWall(Walls.WallPosition side, WallModel wall)
    {
        if (SlotOf(side) is { } slot)
            _walls[slot] = wall;
    }

    public void RemoveWall(Walls.WallPosition side)
    {
        // Marks the wall instead of emptying the slot, since the neighbour holds the same object
        // and must see it gone.
        if (SlotOf(side) is { } slot)
            _walls[slot]?.Destroy();
    }

    /// <summary>A copy without walls.</summary>
    public TileModel Clone() =>
        new(Data)
        {
            IsReserved = IsReserved,
            LastNeighborDirection = LastNeighborDirection,
            LastFallDirection = LastFallDirection,
        };

    private static int? SlotOf(Walls.WallPosition side)
    {
        // Only a single side passes, as Log2 would reduce a combination to its highest bit. Log2
        // gives the bit's position, so a value of 4 lands in slot 2.
        if (
            side
            is Walls.WallPosition.Top
                or Walls.WallPosition.Bottom
                or Walls.WallPosition.Left
                or Walls.WallPosition.Right
        )
            return BitOperations.Log2((uint)side);
        Trace.LogError($"No wall model defined for position: {side}");
        return null;
    }
}
