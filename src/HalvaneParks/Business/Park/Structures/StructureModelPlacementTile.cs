namespace HalvaneParks.Business;

/// <summary>A cell of a placement grid.</summary>
public sealed class StructureModelPlacementTile(Vector2Int gridPoint)
{
    public Vector2Int GridPoint => gridPoint;

    public bool IsBuildable { get; set; }
    public StructureModel? StructureModel { get; set; }
}
