namespace Match3Engine;

/// <summary>One end of a portal, on the side of its tile that faces the board.</summary>
public sealed class PortalData
{
    public enum PortalType
    {
        None,
        Entrance,
        Exit,
    }

    public PortalType Type { get; set; }
    public Direction.Type Position { get; set; } = Direction.Type.Down;
    public Vector2Int ConnectedPortalCoords { get; set; } = new(-1, -1);
    public Direction.Type ConnectedPortalPosition { get; set; }
    public string Id { get; set; } = "";

    /// <summary>The board cell in front of the other end.</summary>
    public Vector2Int CellBeyond => ConnectedPortalCoords + Direction.GetDirection(ConnectedPortalPosition);
}
