namespace HalvaneParks.Tracking;

/// <summary>The side of the business that a change belongs to.</summary>
public enum EconomicChangeType
{
    Undefined,
    Gameplay,
    Monetization,
    Support,
    Social,
}
