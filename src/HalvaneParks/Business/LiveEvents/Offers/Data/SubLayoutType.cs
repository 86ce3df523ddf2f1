namespace HalvaneParks.Business;

/// <summary>How the contents of a bundle are laid out.</summary>
public enum SubLayoutType
{
    OneItem,
    TwoItems,
}
