namespace HalvaneParks.Business;

/// <summary>How the bundles of an offer are laid out.</summary>
public enum LayoutType
{
    OneBundle,
    TwoBundle,
    TripleBundle,
    TripleBundleExclusive,
}
