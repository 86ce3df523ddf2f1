namespace HalvaneParks.Business;

/// <summary>Tests on a <see cref="StructureType"/>.</summary>
public static class StructureTypeExtensions
{
    public static bool IsValidType(this StructureType type) => type != StructureType.None;

    /// <summary>Counts decorations too, unlike <see cref="StructuresDataHelper.IsBuilding"/>.</summary>
    public static bool IsBuildingType(this StructureType type) =>
        type is >= StructureType.Attraction and <= StructureType.Decoration;
}
