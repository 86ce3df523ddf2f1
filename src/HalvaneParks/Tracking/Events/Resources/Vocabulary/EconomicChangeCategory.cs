namespace HalvaneParks.Tracking;

/// <summary>Whether real money was involved.</summary>
public enum EconomicChangeCategory
{
    Undefined,
    Free,
    Paid,
}
