namespace HalvaneParks.Business;

/// <summary>The kinds of structure. <see cref="LPOI"/> is a point of interest.</summary>
public enum StructureType
{
    None,
    Cast,
    Attraction,
    Restaurant,
    Shop,
    Landmark,
    LPOI,
    Decoration,
}
