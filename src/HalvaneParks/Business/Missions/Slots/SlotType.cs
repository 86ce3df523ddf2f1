namespace HalvaneParks.Business;

/// <summary>Whether a mission's slot belongs to one land or to the whole park.</summary>
public enum SlotType
{
    None,
    Local,
    Global,
}
