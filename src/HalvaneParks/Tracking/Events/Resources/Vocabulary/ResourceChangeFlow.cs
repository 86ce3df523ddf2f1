namespace HalvaneParks.Tracking;

/// <summary>Whether the player gains or spends.</summary>
public enum ResourceChangeFlow
{
    Undefined,
    In,
    Out,
}
