namespace HalvaneParks.Business;

/// <summary>The badge on a bundle. <see cref="OffAuto"/> works its percentage out from the store's prices.</summary>
public enum TagType
{
    None,
    Off,
    OffAuto,
    Value,
}
