namespace Match3Engine;

/// <summary>One cell of a level as it was authored.</summary>
public sealed class TileData
{
    public Walls.WallPosition WallPosition { get; set; }
    public Direction.Type GravityDirection { get; set; } = Direction.Type.Down;

    /// <summary>The cell is part of the board. Generators, receivers and portals stand on cells that are not.</summary>
    public bool Enabled { get; set; } = true;
    public List<PortalDirectionMapping> PortalDirectionMappingList { get; private set; } = [];

    /// <summary>The wind zone that the cell lies in, or -1.</summary>
    public int Zone { get; set; } = -1;
    public int Segment { get; set; } = -1;

    public bool HasWind() => Zone != -1 && Segment != -1;

    public bool HasPortals() => PortalDirectionMappingList.Count > 0;

    public PortalData? GetPortalDataInDirection(Direction.Type direction)
    {
        foreach (var mapping in PortalDirectionMappingList)
            if ((mapping.Direction & direction) != 0)
                return mapping.PortalData;
        return null;
    }

    public void AddPortal(PortalData portal) => PortalDirectionMappingList.Add(new(portal.Position, portal));

    public void SetPortals(List<PortalDirectionMapping> portals)
    {
        ClearPortals();
        ReplaceAllPortals(portals);
    }

    public void ReplaceAllPortals(List<PortalDirectionMapping> portals) => PortalDirectionMappingList = portals;

    public void RemovePortalInDirection(Direction.Type direction)
    {
        if (PortalDirectionMappingList.Find(mapping => mapping.Direction == direction) is { } found)
            PortalDirectionMappingList.Remove(found);
    }

    public void ClearPortals() => PortalDirectionMappingList.Clear();

    /// <summary>A copy that shares the list of portals.</summary>
    public TileData Clone() => (TileData)MemberwiseClone();

    /// <summary>A copy with a list of portals of its own, and no wind.</summary>
    public TileData MakeCopy() =>
        new()
        {
            Enabled = Enabled,
            GravityDirection = GravityDirection,
            WallPosition = WallPosition,
            PortalDirectionMappingList = [.. PortalDirectionMappingList],
        };

    public sealed record PortalDirectionMapping(Direction.Type Direction, PortalData PortalData);
}
