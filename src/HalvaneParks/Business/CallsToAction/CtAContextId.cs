namespace HalvaneParks.Business;

/// <summary>The kind of thing that a call to action marks.</summary>
public enum CtAContextId
{
    None,
    Structure,
    Decoration,
    Mission,
    Section,
}
