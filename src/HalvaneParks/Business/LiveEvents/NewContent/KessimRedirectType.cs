namespace HalvaneParks.Business;

/// <summary>Where an announcement's button leads.</summary>
public enum KessimRedirectType
{
    None,
    Shop,
    Match3,
}
