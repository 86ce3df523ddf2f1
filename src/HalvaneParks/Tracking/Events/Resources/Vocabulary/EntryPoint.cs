namespace HalvaneParks.Tracking;

/// <summary>Where a purchase began.</summary>
public enum EntryPoint
{
    Undefined,
    match3_scene,
    collection_menu,
    park,
    object_view,
    in_land_shop,
    mission,
}
