namespace HalvaneParks.Tracking;

/// <summary>The part of the game that made a change.</summary>
public enum FeatureType
{
    Undefined,
    match3,
    park,
    shop,
}
