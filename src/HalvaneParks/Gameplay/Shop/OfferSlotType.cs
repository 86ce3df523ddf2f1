namespace HalvaneParks.Gameplay.UI;

/// <summary>How much room a shop card takes: small cards share a column.</summary>
public enum OfferSlotType
{
    None,
    Small,
    Large,
    DoubleWide,
}
