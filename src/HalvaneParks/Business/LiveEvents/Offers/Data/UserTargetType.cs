namespace HalvaneParks.Business;

/// <summary>Whom an offer is for, by the real money that they have spent.</summary>
public enum UserTargetType
{
    All,
    Paying,
    NonPaying,
}
