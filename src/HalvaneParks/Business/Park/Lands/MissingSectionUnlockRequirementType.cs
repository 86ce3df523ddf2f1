namespace HalvaneParks.Business;

/// <summary>The requirement that a purchase test looked at.</summary>
public enum MissingSectionUnlockRequirementType
{
    NONE,
    NOT_LAND_KEY,
    NOT_SOFT_CURRENCY,
    NOT_HARD_CURRENCY,
    NOT_BUILDS,
    NOT_UNLOCK_SECTION,
    NOT_AVAILABLE,
    NOT_ACTIVE_EVENT,
}
