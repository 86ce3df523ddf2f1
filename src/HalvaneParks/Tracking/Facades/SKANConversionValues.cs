namespace HalvaneParks.Tracking;

/// <summary>The milestones of which the attribution service is told.</summary>
public enum SKANConversionValues
{
    None,
    FreeRoam,
    AnyPurchase,
    ParkLevel3,
    ParkLevel4,
    ParkLevel5,
    BigPurchase,
}
